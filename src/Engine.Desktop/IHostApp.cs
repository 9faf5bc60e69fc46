namespace Spider.Engine.Desktop;

/// <summary>
/// What the window host runs. Per frame, in this order: <see cref="Frame"/> with the real time
/// since the previous frame (input for it is in <see cref="DesktopHost.Input"/>), then
/// <see cref="Draw"/>, which submits quads to <see cref="DesktopHost.Quads"/>. Minimising the
/// window calls <see cref="Pause"/>(true) and stops frames until it is restored
/// (<see cref="Pause"/>(false)); closing it calls <see cref="Pause"/>(true) if not paused yet, then
/// <see cref="Quit"/>.
/// <para>In play, frames come at the target rate (60 a second) and between them the host sleeps until
/// input arrives or the next frame is due. After <see cref="Frame"/>, a false <see cref="NeedsDraw"/>
/// skips <see cref="Draw"/> and the buffer swap: the window keeps showing the last drawn frame. After
/// <see cref="Invalidate"/> (the window's pixels were lost) the next frame must be drawn.</para>
/// </summary>
public interface IHostApp
{
    /// <summary>Once, when the window and its graphics device exist.</summary>
    void Start(DesktopHost host);

    void Frame(double seconds);

    /// <summary>Whether the frame just run shows anything other than the frame drawn last.</summary>
    bool NeedsDraw => true;

    void Invalidate() { }

    void Draw(DesktopHost host);

    void Pause(bool paused);

    void Quit();

    /// <summary>
    /// How many frames in a row, up to the last one drawn, looked the same as the one before; a
    /// screenshot without a frame count waits for <see cref="DesktopHost.SettledFrames"/>. An app
    /// that does not tell counts as settled at once.
    /// </summary>
    int StillFrames => int.MaxValue;
}
