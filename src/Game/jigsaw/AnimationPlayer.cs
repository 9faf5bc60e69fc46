using System.Numerics;
using Spider.Engine;

namespace Spider.Game.Jigsaw;

/// <summary>One key of a <see cref="AnimationClipData"/>: offsets from the pose the clip started in.</summary>
public sealed class AnimationKey
{
    public float time;
    public Vector3 position;
    public Vector3 euler;
    public float scale = 1f;
}

/// <summary>A named clip: keys in time order and the message its end sends to the object's components.</summary>
public sealed class AnimationClipData
{
    public string name = "";
    public float length;
    /// <summary>Sent with <see cref="GameObject.SendMessage"/> when the clip has played to its end; empty sends nothing.</summary>
    public string endEvent = "";
    public List<AnimationKey> keys = new();
}

/// <summary>
/// The animation-state player of a flat object: plays a clip of key poses by time (linear between keys,
/// relative to the pose at its start) and, at its end, restores that pose and sends the clip's end event.
/// Lifecycle: idle until <see cref="Play"/>; one clip at a time; a new play stops the running one.
/// </summary>
public sealed class AnimationPlayer : Component
{
    public List<AnimationClipData> clips = new();

    private AnimationClipData? _playing;
    private float _time;
    private Vector3 _restPosition, _restEuler, _restScale;

    public bool IsPlaying => _playing != null;

    /// <summary>The length of a state's clip, or null when the player has none of that name.</summary>
    public float? LengthOf(string state) => clips.FirstOrDefault(c => c.name == state)?.length;

    /// <summary>Starts the clip named <paramref name="state"/>; answers false when there is none. Only layer 0 exists.</summary>
    public bool Play(string state, int layer = 0)
    {
        var clip = clips.FirstOrDefault(c => c.name == state);
        if (clip == null || layer != 0) return false;
        if (_playing != null) Apply(_restPosition, _restEuler, _restScale);
        _playing = clip;
        _time = 0f;
        _restPosition = Transform.LocalPosition;
        _restEuler = Transform.LocalEuler;
        _restScale = Transform.LocalScale;
        Pose(0f);
        return true;
    }

    protected override void OnFrame()
    {
        if (_playing is not { } clip) return;
        _time += Context.Time.DeltaTime;
        if (_time < clip.length)
        {
            Pose(_time);
            return;
        }
        _playing = null;
        Apply(_restPosition, _restEuler, _restScale);
        if (clip.endEvent.Length > 0) GameObject.SendMessage(clip.endEvent);
    }

    private void Pose(float t)
    {
        var keys = _playing!.keys;
        if (keys.Count == 0) return;
        int k = keys.FindLastIndex(key => key.time <= t);
        AnimationKey a = keys[Math.Max(k, 0)], b = keys[Math.Min(k + 1, keys.Count - 1)];
        float u = b.time > a.time ? Math.Clamp((t - a.time) / (b.time - a.time), 0f, 1f) : 0f;
        Apply(_restPosition + Vector3.Lerp(a.position, b.position, u),
            _restEuler + Vector3.Lerp(a.euler, b.euler, u),
            _restScale * (a.scale + (b.scale - a.scale) * u));
    }

    private void Apply(Vector3 position, Vector3 euler, Vector3 scale)
    {
        Transform.LocalPosition = position;
        Transform.LocalEuler = euler;
        Transform.LocalScale = scale;
    }
}
