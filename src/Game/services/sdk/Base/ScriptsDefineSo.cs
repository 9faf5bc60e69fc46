namespace VumoSdk.Base;

/// <summary>One switch of a build-time definition (editor data; the running game never reads it).</summary>
public class DefineKvPair
{
    public string key = "";
    public bool value;
    public string desc = "";
}

public class ScriptsDefineSo
{
    public List<DefineKvPair> scripts = new();
}

public class ScriptsDefineSoList
{
    public List<ScriptsDefineSo> scripts = new();
}
