using System.Buffers.Binary;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Storage;

/// <summary>
/// The game's preferences: typed values by key, each get taking a default, every set on disk at once.
/// Reads and writes go to the store attached to the current runtime (an empty in-memory store unless the
/// host attached another with <see cref="Use"/>); without a runtime, to a process-wide store.
/// Int lists are kept as text values: the Base64 of a type byte (1 = 32-bit ints) followed by each
/// element as 4 bytes, least significant first.
/// </summary>
public static class Prefs
{
    private static PreferencesStore processStore = PreferencesStore.InMemory();

    /// <summary>Type byte of a stored list of 32-bit ints.</summary>
    public const byte IntArrayType = 1;

    /// <summary>The store in use now.</summary>
    public static PreferencesStore store
    {
        get
        {
            var rt = Runtime.TryCurrent;
            return rt is null ? processStore : rt.GetSystem<PreferencesState>().store;
        }
    }

    /// <summary>Attaches a store to the current runtime (or, without one, to the process).</summary>
    public static void Use(PreferencesStore newStore)
    {
        ArgumentNullException.ThrowIfNull(newStore);
        var rt = Runtime.TryCurrent;
        if (rt is null) processStore = newStore;
        else rt.GetSystem<PreferencesState>().store = newStore;
    }

    /// <summary>The int under the key, or <paramref name="defaultValue"/> when there is none.</summary>
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    /// <summary>Stores an int under the key.</summary>
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    /// <summary>The float under the key, or <paramref name="defaultValue"/> when there is none.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    /// <summary>Stores a float under the key.</summary>
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    /// <summary>The text under the key, or <paramref name="defaultValue"/> when there is none.</summary>
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    /// <summary>Stores a text under the key.</summary>
    public static void SetString(string key, string value) => store.SetString(key, value);
    /// <summary>True when the key holds a value.</summary>
    public static bool HasKey(string key) => store.HasKey(key);
    /// <summary>Removes the key.</summary>
    public static void DeleteKey(string key) => store.DeleteKey(key);
    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Nothing to do: every set is already durable.</summary>
    public static void Save() => store.Save();

    // ---- int lists -----------------------------------------------------------------------------------

    /// <summary>Stores the list under <paramref name="key"/> as one text value.</summary>
    public static void SetIntArray(string key, int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        store.SetString(key, EncodeIntArray(values));
    }

    /// <summary>
    /// The list stored under <paramref name="key"/>; empty when absent, not text, or damaged (a damaged
    /// list is logged as an error).
    /// </summary>
    public static int[] GetIntArray(string key)
    {
        // A key of another type is not a list; like any typed get it reads as the default.
        return store.TryGetString(key, out var text) ? DecodeIntArray(key, text) : Array.Empty<int>();
    }

    /// <summary>The stored text form of a list of ints.</summary>
    public static string EncodeIntArray(IReadOnlyList<int> values)
    {
        var bytes = new byte[1 + 4 * values.Count];
        bytes[0] = IntArrayType;
        for (int i = 0; i < values.Count; i++)
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1 + 4 * i), values[i]);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>Decodes a stored list; a damaged one gives an empty list and an error naming the key.</summary>
    public static int[] DecodeIntArray(string key, string text)
    {
        byte[] bytes;
        try { bytes = Convert.FromBase64String(text); }
        catch (FormatException)
        {
            Debug.LogError("Corrupt preference file for " + key);
            return Array.Empty<int>();
        }
        if (bytes.Length % 4 != 1)
        {
            Debug.LogError("Corrupt preference file for " + key);
            return Array.Empty<int>();
        }
        if (bytes[0] != IntArrayType)
        {
            Debug.LogError(key + " is not a Int array");
            return Array.Empty<int>();
        }
        var result = new int[(bytes.Length - 1) / 4];
        for (int i = 0; i < result.Length; i++)
            result[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1 + 4 * i));
        return result;
    }
}
