using System.Globalization;
using System.Text;
using GottaGo.Engine.Storage;

namespace GottaGo.Tools.StoreTorture;

/// <summary>
/// The known sequence of writes: write number n (from 1) sets key <c>n % KeyCount</c> to a value made
/// from n, of the key's type (int, float, string or int list, by key index). So the store after exactly
/// N writes is known for every N, and a store that holds anything else was damaged.
/// </summary>
public static class TortureSequence
{
    /// <summary>Number of keys written in turn.</summary>
    public const int KeyCount = 24;

    /// <summary>A large constant value written before the sequence, so each write takes a while.</summary>
    public const string FillerKey = "filler";

    public static string KeyName(int k) => "k" + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>0 int, 1 float, 2 string, 3 int list.</summary>
    public static int KindOf(int k) => k % 4;

    public static string Filler { get; } = MakeFiller();

    private static string MakeFiller()
    {
        var sb = new StringBuilder();
        for (int i = 0; sb.Length < 24_000; i++) sb.Append("line ").Append(i).Append(" \"quoted\" \\ ünïcødé\n");
        return sb.ToString();
    }

    public static int IntValue(long n) => (int)n;
    public static float FloatValue(long n) => n + 0.25f;
    public static string StringValue(long n) => "n=" + n.ToString(CultureInfo.InvariantCulture) + ";" + new string((char)('a' + n % 26), (int)(n % 300));
    public static int[] ArrayValue(long n)
    {
        var a = new int[n % 9 + 1];
        a[0] = (int)n;
        for (int i = 1; i < a.Length; i++) a[i] = unchecked((int)(n * 2654435761L) + i);
        return a;
    }

    /// <summary>Performs write number <paramref name="n"/> on the store.</summary>
    public static void Write(PreferencesStore store, long n)
    {
        int k = (int)(n % KeyCount);
        string key = KeyName(k);
        switch (KindOf(k))
        {
            case 0: store.SetInt(key, IntValue(n)); break;
            case 1: store.SetFloat(key, FloatValue(n)); break;
            case 2: store.SetString(key, StringValue(n)); break;
            default: store.SetString(key, Prefs.EncodeIntArray(ArrayValue(n))); break;
        }
    }

    /// <summary>
    /// The write number whose value key <paramref name="k"/> holds, or 0 when the key is absent, or -1
    /// when it holds a value no write of the sequence produces.
    /// </summary>
    public static long WriteNumberOf(PreferencesStore store, int k)
    {
        string key = KeyName(k);
        if (!store.HasKey(key)) return 0;
        long n;
        switch (KindOf(k))
        {
            case 0:
                n = store.GetInt(key, -1);
                return n > 0 && n % KeyCount == k && store.GetInt(key, -1) == IntValue(n) ? n : -1;
            case 1:
                float f = store.GetFloat(key, -1f);
                n = (long)MathF.Floor(f);
                return n > 0 && n % KeyCount == k && FloatValue(n) == f ? n : -1;
            case 2:
                if (!store.TryGetString(key, out var s) || !s.StartsWith("n=", StringComparison.Ordinal)) return -1;
                int semi = s.IndexOf(';');
                if (semi < 0 || !long.TryParse(s.AsSpan(2, semi - 2), NumberStyles.None, CultureInfo.InvariantCulture, out n)) return -1;
                return n > 0 && n % KeyCount == k && s == StringValue(n) ? n : -1;
            default:
                if (!store.TryGetString(key, out var text)) return -1;
                int[] a;
                try { a = DecodeQuietly(text); }
                catch (FormatException) { return -1; }
                if (a.Length == 0) return -1;
                n = a[0];
                return n > 0 && n % KeyCount == k && a.AsSpan().SequenceEqual(ArrayValue(n)) ? n : -1;
        }
    }

    private static int[] DecodeQuietly(string text)
    {
        byte[] b = Convert.FromBase64String(text);
        if (b.Length % 4 != 1 || b[0] != Prefs.IntArrayType) throw new FormatException("not an int list");
        var r = new int[b.Length / 4];
        for (int i = 0; i < r.Length; i++) r[i] = BitConverter.ToInt32(b, 1 + 4 * i);
        return r;
    }

    /// <summary>
    /// Checks that the store is exactly the state after some number N of writes (every key holds the last
    /// value written to it at or before N) and returns N; throws with the reason otherwise.
    /// </summary>
    public static long Verify(PreferencesStore store)
    {
        var found = new long[KeyCount];
        for (int k = 0; k < KeyCount; k++)
        {
            found[k] = WriteNumberOf(store, k);
            if (found[k] < 0) throw new InvalidDataException($"key {KeyName(k)} holds a value no write produced");
        }
        long last = found.Max();
        if (last > 0 && store.GetString(FillerKey, "") != Filler) throw new InvalidDataException("the filler value is damaged");
        for (int k = 0; k < KeyCount; k++)
        {
            // The last write to key k at or before write number `last`.
            long expected = last - ((last - k) % KeyCount + KeyCount) % KeyCount;
            if (expected < 1) expected = 0;
            if (found[k] != expected)
                throw new InvalidDataException($"after write {last} key {KeyName(k)} should hold write {expected} but holds {found[k]}");
        }
        foreach (var key in store.Keys)
            if (key != FillerKey && !(key.Length > 1 && key[0] == 'k' && int.TryParse(key.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int idx) && idx < KeyCount))
                throw new InvalidDataException($"unexpected key {key}");
        return last;
    }
}
