/*
 * Checks that `KeyMap.Pairs` joins engine keys and raylib keys one to one, and that sample keys
 * have the right partner.
 */
using Raylib_cs;
using Sniper.Desktop.Window;
using Sniper.Platform.Input;

namespace Sniper.Desktop.Tests.Window;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_raylib_key()
    {
        var mapped = KeyMap.Pairs.Select(p => p.Key).ToList();

        // Comparing sorted lists catches both a missing key and one mapped twice.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).Order(), mapped.Order());
        Assert.Equal(mapped.Count, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
    }

    /// <summary>
    /// Two swapped partners would still be one to one, so some pairs are checked by name.
    /// </summary>
    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Alpha0, KeyboardKey.Zero)]
    [InlineData(Key.Alpha9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.BackQuote, KeyboardKey.Grave)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    public void Keys_map_to_the_same_key(Key key, KeyboardKey raylib) =>
        Assert.Contains((key, raylib), KeyMap.Pairs);
}
