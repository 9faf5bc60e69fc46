namespace Spider.Engine;

/// <summary>Facts about the engine stand-in itself.</summary>
public static class EngineInfo
{
    public const string Name = "Spider engine stand-in";
}
