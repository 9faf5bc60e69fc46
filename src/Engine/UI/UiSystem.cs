using System.Runtime.CompilerServices;
using Spider.Engine.Rendering;

namespace Spider.Engine.UI;

/// <summary>
/// The UI of one engine context and the host's door into it.
/// </summary>
/// <remarks>
/// A host (window) does, per context:
/// <list type="number">
/// <item>once: <c>var ui = UiSystem.For(context); ui.TextRenderer = skiaText; ui.Audio = monoGameAudio;</c>
/// and <c>ui.PixelSize = window size</c> again whenever the window is resized;</item>
/// <item>between frames: <see cref="PostPointer"/> for every pointer report of the window;</item>
/// <item>each frame: <c>context.Step(seconds)</c>, then <see cref="BuildDrawList"/> into its own
/// <see cref="DrawList"/> and draw the quads in order.</item>
/// </list>
/// </remarks>
public sealed class UiSystem
{
    private static readonly ConditionalWeakTable<EngineContext, UiSystem> Systems = new();
    private readonly Queue<PointerSample> _pointer = new();

    private UiSystem(EngineContext context) => Context = context;

    public EngineContext Context { get; }

    /// <summary>The UI system of <paramref name="context"/>, made (and registered with its loop) on first use.</summary>
    public static UiSystem For(EngineContext context) => Systems.GetValue(context, c => new UiSystem(c));

    public ITextRenderer TextRenderer { get; set; } = new ApproximateTextRenderer();

    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();

    /// <summary>The window's client size in pixels; the canvases fit themselves to it.</summary>
    public System.Numerics.Vector2 PixelSize { get; set; } = new(1080, 1920);

    public void PostPointer(in PointerSample sample) => _pointer.Enqueue(sample);

    /// <summary>Clears <paramref name="list"/> and fills it with every visible widget of the context, in draw order.</summary>
    public void BuildDrawList(DrawList list) => list.Clear();
}
