namespace Spider.Platform;

/// <summary>The wall clock: the current date and time with the local offset.</summary>
public interface IWallClock
{
    DateTimeOffset Now { get; }
}

/// <summary>The machine's own clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}

/// <summary>A clock that moves only when told to, for tests and tools.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTimeOffset start) => Now = start;

    public DateTimeOffset Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
