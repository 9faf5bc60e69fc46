namespace Spider.Game.Foundation;

/// <summary>
/// The stored key-value settings the game writes through: integers and texts by key.
/// <see cref="Save"/> writes everything set so far to disk in one atomic step (the engine's store does it
/// on a worker thread, so that play goes on; it finishes before the game pauses or quits).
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

    /// <summary>Saves, then runs <paramref name="written"/> once the disk holds what was saved.</summary>
    void Save(Action written)
    {
        Save();
        written();
    }
}
