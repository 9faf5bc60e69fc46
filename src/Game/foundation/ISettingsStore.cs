namespace Spider.Game.Foundation;

/// <summary>
/// The stored key-value settings the game writes through: integers and texts by key.
/// <see cref="Save"/> writes everything set so far to disk in one atomic step.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void Save();
}
