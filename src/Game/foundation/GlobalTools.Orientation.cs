using Spider.Engine;

namespace Spider.Game.Foundation;

public static partial class GlobalTools
{
    /// <summary>
    /// Asks the screen for the shape a "screen_ori" value stands for: 1 portrait (no turning to
    /// landscape), 2 landscape (no turning to portrait), 3 automatic (turning to every side).
    /// </summary>
    public static void ApplyScreenOrientation(ScreenRequests screen, int ori)
    {
        switch (ori)
        {
            case 1:
                screen.AutoRotateToLandscapeLeft = screen.AutoRotateToLandscapeRight = false;
                screen.Orientation = ScreenOrientation.Portrait;
                break;
            case 2:
                screen.AutoRotateToPortrait = screen.AutoRotateToPortraitUpsideDown = false;
                screen.Orientation = ScreenOrientation.LandscapeLeft;
                break;
            case 3:
                screen.AutoRotateToPortrait = screen.AutoRotateToPortraitUpsideDown = true;
                screen.AutoRotateToLandscapeLeft = screen.AutoRotateToLandscapeRight = true;
                screen.Orientation = ScreenOrientation.AutoRotation;
                break;
        }
    }
}
