using Vantorel.Game.Platform;

namespace Vantorel.Game.PlayerData;

/// <summary>A yes/no setting kept as an int: only the exact value 123 reads as on, so a stray 1 or 0 stays off.</summary>
public static class IntFlag
{
    public const int On = 123;
    public const int Off = 18;

    public static bool Read(IKeyValueStore store, string key) => store.GetInt(key, Off) == On;

    public static void Write(IKeyValueStore store, string key, bool value) => store.SetInt(key, value ? On : Off);
}
