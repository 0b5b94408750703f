using System.Globalization;
using Zorvel.Platform.Storage;

namespace Zorvel.StoreCrashWriter;

/// <summary>What generation n of the crash-test store holds, so a reader can tell a complete one from a torn one.</summary>
public static class Generation
{
    public const string CounterKey = "generation";
    public const string PayloadKey = "payload";
    public const string FractionKey = "fraction";
    public const int ItemSlots = 64;

    /// <summary>Grows with n (up to about 40 KB) so saves take long enough to be cut in the middle.</summary>
    public static string Payload(int n) =>
        string.Create(CultureInfo.InvariantCulture, $"{n}:") + new string((char)('a' + (n % 26)), n % 1000 * 40);

    public static float Fraction(int n) => n / 7f;

    public static string ItemKey(int slot) => string.Create(CultureInfo.InvariantCulture, $"item{slot}");

    /// <summary>Writes generation n over generation n - 1.</summary>
    public static void Write(KeyValueStore store, int n)
    {
        store.SetInt(CounterKey, n);
        store.SetString(PayloadKey, Payload(n));
        store.SetFloat(FractionKey, Fraction(n));
        store.SetInt(ItemKey(n % ItemSlots), n);
    }

    /// <summary>Null when the store holds generation n complete, else what is wrong with it.</summary>
    public static string? Check(KeyValueStore store, int n)
    {
        if (store.GetString(PayloadKey) != Payload(n))
        {
            return $"payload does not belong to generation {n}";
        }

        if (BitConverter.SingleToInt32Bits(store.GetFloat(FractionKey)) != BitConverter.SingleToInt32Bits(Fraction(n)))
        {
            return $"fraction does not belong to generation {n}";
        }

        for (var slot = 0; slot < ItemSlots; slot++)
        {
            var item = store.GetInt(ItemKey(slot), -1);
            var expected = n - ((n - slot) % ItemSlots + ItemSlots) % ItemSlots;
            if (expected > 0 ? item != expected : item != -1)
            {
                return $"{ItemKey(slot)} is {item}, generation {n} expects {(expected > 0 ? expected : -1)}";
            }
        }

        return null;
    }
}
