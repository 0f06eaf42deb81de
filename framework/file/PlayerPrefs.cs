using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// A key-value store for integers, texts, floats and flags, kept in one record ((Ovra.PlayerPrefs).ea). Each
/// kind has its own table, so one key can exist once per kind. It never saves by itself: the save triggers
/// write it like every record.
/// </summary>
public sealed class PlayerPrefs : Serializable<PlayerPrefs>
{
    public IntPrefs Int = new();
    public StringPrefs String = new();
    public FloatPrefs Float = new();
    public BoolPrefs Bool = new();

    /// <summary>One table: <see cref="Values"/>[i] belongs to <see cref="Keys"/>[i].</summary>
    public class KeyValuePair<T>
    {
        public List<string> Keys = [];
        public List<T> Values = [];

        /// <summary>The value of the first entry with the key.</summary>
        /// <exception cref="KeyNotFoundException">No entry has the key (on reading); a write to a missing key does nothing.</exception>
        public T this[string key]
        {
            get
            {
                for (var i = 0; i < Keys.Count; i++)
                {
                    if (Keys[i] == key)
                    {
                        return Values[i];
                    }
                }
                throw new KeyNotFoundException($"The key '{key}' is not in the {typeof(T).Name} table.");
            }
            set
            {
                for (var i = 0; i < Keys.Count; i++)
                {
                    if (Keys[i] == key)
                    {
                        Values[i] = value;
                    }
                }
            }
        }

        /// <summary>Adds the key with <paramref name="defaultValue"/> unless it is already there.</summary>
        public void InitKey(string key, T defaultValue)
        {
            if (Keys.Contains(key))
            {
                return;
            }
            Keys.Add(key);
            Values.Add(defaultValue);
            if (File.Has(LogType.Info))
            {
                Log.Info(string.Format("[PlayerPrefs]Created key [{0}]", key));
            }
        }

        public bool HasKey(string key)
        {
            for (var i = Keys.Count - 1; i >= 0; i--)
            {
                if (Keys[i] == key)
                {
                    return true;
                }
            }
            return false;
        }

        /// <summary>Removes the last entry with the key, if any.</summary>
        public void Delete(string key)
        {
            for (var i = Keys.Count - 1; i >= 0; i--)
            {
                if (Keys[i] == key)
                {
                    Keys.RemoveAt(i);
                    Values.RemoveAt(i);
                    return;
                }
            }
        }

        public void Clear()
        {
            Keys.Clear();
            Values.Clear();
        }
    }

    public sealed class IntPrefs : KeyValuePair<int>;

    public sealed class StringPrefs : KeyValuePair<string?>;

    public sealed class FloatPrefs : KeyValuePair<float>;

    public sealed class BoolPrefs : KeyValuePair<bool>;

    public static void SetInt(string key, int value) => Set(instance.Int, key, value, 0);

    public static int GetInt(string key, int defaultValue) => Get(instance.Int, key, defaultValue);

    public static void SetFloat(string key, float value) => Set(instance.Float, key, value, 0f);

    public static float GetFloat(string key, float defaultValue) => Get(instance.Float, key, defaultValue);

    public static void SetBool(string key, bool value) => Set(instance.Bool, key, value, false);

    public static bool GetBool(string key, bool defaultValue) => Get(instance.Bool, key, defaultValue);

    public static void SetString(string key, string? value) => Set(instance.String, key, value, null);

    public static string? GetString(string key, string? defaultValue) => Get(instance.String, key, defaultValue);

    /// <summary>Whether any table holds the key.</summary>
    public static bool HasKey(string key)
    {
        var prefs = instance;
        return prefs.Int.HasKey(key) || prefs.Float.HasKey(key) || prefs.String.HasKey(key) || prefs.Bool.HasKey(key);
    }

    /// <summary>Removes the key from every table.</summary>
    public static void DeleteKey(string key)
    {
        var prefs = instance;
        prefs.Int.Delete(key);
        prefs.Float.Delete(key);
        prefs.String.Delete(key);
        prefs.Bool.Delete(key);
    }

    public static void DeleteAll()
    {
        var prefs = instance;
        prefs.Int.Clear();
        prefs.Bool.Clear();
        prefs.Float.Clear();
        prefs.String.Clear();
    }

    private static void Set<T>(KeyValuePair<T> table, string key, T value, T zero)
    {
        table.InitKey(key, zero);
        table[key] = value;
    }

    private static T Get<T>(KeyValuePair<T> table, string key, T defaultValue)
    {
        table.InitKey(key, defaultValue);
        return table[key];
    }
}
