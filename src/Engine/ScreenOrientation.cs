namespace Spider.Engine;

/// <summary>The screen orientation the game asks for; the desktop host shapes the window after it.</summary>
public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    /// <summary>Follow the device (on the desktop: leave the window's shape to the player).</summary>
    AutoRotation,
}

/// <summary>The game's requests about the screen: orientation, the sides automatic rotation may turn to, frame rate.</summary>
public sealed class ScreenRequests
{
    private ScreenOrientation _orientation = ScreenOrientation.AutoRotation;

    /// <summary>Raised when <see cref="Orientation"/> is set (also to the same value), for the host.</summary>
    public event Action<ScreenOrientation>? OrientationRequested;

    public ScreenOrientation Orientation
    {
        get => _orientation;
        set
        {
            _orientation = value;
            OrientationRequested?.Invoke(value);
        }
    }

    public bool AutoRotateToPortrait { get; set; } = true;
    public bool AutoRotateToPortraitUpsideDown { get; set; } = true;
    public bool AutoRotateToLandscapeLeft { get; set; } = true;
    public bool AutoRotateToLandscapeRight { get; set; } = true;

    /// <summary>Frames per second the game asks the host for; 0 or less leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
