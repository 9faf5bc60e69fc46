/*
 * Carries the orientation choice held in the shared field screen_ori over to the screen object
 * passed in; getSystemData loads and range-checks that field, so it has to run first.
 */
using Spider.Engine;

namespace Spider.Game.Foundation;

public static partial class GlobalTools
{
    /// <summary>
    /// Applies the player's orientation setting <see cref="screen_ori"/>: 1 portrait, 2 landscape
    /// (the other shape's rotations off), 3 automatic (every rotation allowed).
    /// </summary>
    public static void applyScreenOri(ScreenRequests screen)
    {
        // A value outside 1 to 3 matches no case and leaves the screen's requests as they were.
        switch (screen_ori)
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
                // The other cases only clear flags: after 1 and then 2 all four are false, so each
                // is set again here.
                screen.AutoRotateToPortrait = screen.AutoRotateToPortraitUpsideDown = true;
                screen.AutoRotateToLandscapeLeft = screen.AutoRotateToLandscapeRight = true;
                screen.Orientation = ScreenOrientation.AutoRotation;
                break;
        }
    }
}
