/*
 * Forwards every call to the settings store of the current engine, looked up afresh each time;
 * reads go straight through, while changes and saving first pass the thread check in Writable.
 */
namespace Tollwick.Engine;

/// <summary>Static view of the current engine's settings store.</summary>
public static class StoredSettings
{
    private static SettingsStore Store => EngineRuntime.Current.Settings;

    /// <summary>The store, for a change: main thread only, like the rest of the run's state.</summary>
    private static SettingsStore Writable(string api)
    {
        var engine = EngineRuntime.Current;
        // Checked before the store is handed out, so a call that throws here has changed nothing.
        engine.RequireMainThread(api);
        return engine.Settings;
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>
    /// Reads ints too: after SetInt with 3 this gives 3f, while a stored string gives defaultValue.
    /// </summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Writable("StoredSettings.SetInt").SetInt(key, value);

    public static void SetFloat(string key, float value) => Writable("StoredSettings.SetFloat").SetFloat(key, value);

    public static void SetString(string key, string value) => Writable("StoredSettings.SetString").SetString(key, value);

    public static void DeleteKey(string key) => Writable("StoredSettings.DeleteKey").DeleteKey(key);

    public static void DeleteAll() => Writable("StoredSettings.DeleteAll").DeleteAll();

    /// <summary>
    /// A disk fault is logged by the store, not thrown, so returning does not prove the file was
    /// written.
    /// </summary>
    public static void Save() => Writable("StoredSettings.Save").Save();
}
