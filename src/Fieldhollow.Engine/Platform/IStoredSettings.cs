namespace Fieldhollow.Engine.Platform;

/// <summary>
/// Small values kept across starts, by key. A key holds one kind of value; reading it as another kind gives
/// the default. Every change is written to disk before the call returns.
/// </summary>
public interface IStoredSettings
{
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
}
