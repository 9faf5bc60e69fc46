using Spider.Engine;

namespace Spider.Game.Table;

/// <summary>The start hook: sends the engine to the logo scene once the first scene is up.</summary>
public sealed class StartScene : Component
{
    public const string LogoSceneName = "Scenes/LogoScene";

    public static void Initialize()
    {
        var scenes = EngineContext.Current.Scenes;
        if (scenes.ActiveSceneName != LogoSceneName)
            scenes.Load(LogoSceneName);
    }
}
