using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Ovra;

/// <summary>
/// The record store's one-time set-up done ahead on pool threads: the cipher library loaded, the key derived, the
/// container's decoder and the records' JSON readers and writers built while the app starts, and a record type's
/// save path run once, away from any file, right after the record is opened, so the first real save (the one at the
/// end of a run) does not build them on that frame. Real work moved off the start-up's path, not compiling: it pays in a precompiled
/// build too (docs/performance.md).
/// </summary>
public static class SaveWarmup
{
    private static readonly ConcurrentDictionary<Type, byte> Warmed = new();

    private static int prepared;

    /// <summary>
    /// Queues the store's one-time set-up on a pool thread: the cipher library, the key derivation and the
    /// readers of <paramref name="recordTypes"/>. The first record opened then waits for none of it. Once per
    /// process: the executable calls it before reading its command line, the start-up check again.
    /// </summary>
    public static void Prepare(params Type[] recordTypes)
    {
        if (Interlocked.Exchange(ref prepared, 1) != 0)
        {
            return;
        }
        // Two pieces that share nothing, side by side.
        ThreadPool.UnsafeQueueUserWorkItem(static types =>
        {
            try
            {
                foreach (var type in types)
                {
                    RecordJson.Prepare(type);
                }
                // The container's decoder, on a throwaway container.
                _ = RecordContainer.Read(RecordContainer.Write("warm-up"));
            }
            catch (Exception)
            {
                // Only a head start: the first open does the same work and reports its own faults.
            }
        }, recordTypes, preferLocal: false);
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                // Throwaway texts: the store's own key cache is left to the store.
                Rfc2898DeriveBytes.Pbkdf2("warm-up"u8, "warm-up"u8, 1, HashAlgorithmName.SHA1, 32);
                using var aes = Aes.Create();
                aes.Key = new byte[32];
                aes.DecryptCbc(new byte[16], new byte[16], PaddingMode.None);
            }
            catch (Exception)
            {
                // Only a head start: the first open does the same work and reports its own faults.
            }
        }, (object?)null, preferLocal: false);
    }

    /// <summary>
    /// Queues the store's own key derivation on a pool thread, for the cipher settings the store will take: those
    /// set at run time, else <paramref name="device"/>'s. The store keeps the key for the exact password and salt it
    /// was derived from, so settings that differ by the first open derive their own key there, as before.
    /// </summary>
    public static void PrepareKey(Device device)
    {
        var password = string.IsNullOrEmpty(Cryptography.passwordHash) ? device.passwordHash : Cryptography.passwordHash;
        var salt = string.IsNullOrEmpty(Cryptography.saltKey) ? device.saltKey : Cryptography.saltKey;
        if (string.IsNullOrEmpty(password) || string.IsNullOrEmpty(salt))
        {
            return;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static texts =>
        {
            try
            {
                DerivedKeyCache.KeyFor(texts.password, texts.salt);
            }
            catch (Exception)
            {
                // Only a head start: the first open derives the key itself and reports its own faults.
            }
        }, (password, salt), preferLocal: false);
    }

    /// <summary>Queues the warm-up for <typeparamref name="T"/>, once per type and run of the process.</summary>
    internal static void Start<T>() where T : class, ISerializable, new()
    {
        if (Warmed.TryAdd(typeof(T), 0))
        {
            ThreadPool.UnsafeQueueUserWorkItem(static _ => Warm<T>(), null);
        }
    }

    private static void Warm<T>() where T : class, ISerializable, new()
    {
        var record = new T();
        try
        {
            var text = Encoding.UTF8.GetBytes(RecordJson.Write(record));
            var padded = new byte[(text.Length + 15) / 16 * 16];
            text.CopyTo(padded, 0);
            // A throwaway key and vector: the cipher's own settings and key cache are the store's, used by one
            // operation at a time, so the warm-up never touches them.
            using var aes = Aes.Create();
            aes.Key = new byte[32];
            RecordContainer.Write(Convert.ToBase64String(aes.EncryptCbc(padded, new byte[16], PaddingMode.None)));
        }
        catch (Exception)
        {
            // Only a head start: the real save does the same work and reports its own faults.
        }
    }
}
