/*
 * Translates between the engine's keys and Raylib's through two static dictionaries, the second an
 * inversion of the first, so an entry added in Build works in both directions. Input capture walks
 * Keys to poll held keys and passes queued codes through FromNativeLoose. A key without an entry
 * comes back as KeyboardKey.Null or Key.None instead of throwing.
 */
using Fieldhollow.Engine.Backend;
using Raylib_cs;

namespace Fieldhollow.Engine.Raylib;

/// <summary>Our keys onto Raylib's key codes and back.</summary>
public static class KeyMap
{
    static readonly Dictionary<Key, KeyboardKey> toNative = Build();
    /// <summary>
    /// Must stay below toNative, since static fields initialise in textual order. ToDictionary
    /// throws on a repeated value, so two engine keys cannot share one native key.
    /// </summary>
    static readonly Dictionary<KeyboardKey, Key> fromNative = toNative.ToDictionary(p => p.Value, p => p.Key);

    public static IEnumerable<Key> Keys => toNative.Keys;

    public static KeyboardKey ToNative(Key key) => toNative.GetValueOrDefault(key, KeyboardKey.Null);

    public static Key FromNative(KeyboardKey key) => fromNative.GetValueOrDefault(key, Key.None);

    static Dictionary<Key, KeyboardKey> Build()
    {
        var map = new Dictionary<Key, KeyboardKey>
        {
            [Key.Escape] = KeyboardKey.Escape, [Key.Enter] = KeyboardKey.Enter,
            [Key.Backspace] = KeyboardKey.Backspace, [Key.Delete] = KeyboardKey.Delete,
            [Key.Tab] = KeyboardKey.Tab, [Key.Space] = KeyboardKey.Space,
            [Key.Left] = KeyboardKey.Left, [Key.Right] = KeyboardKey.Right,
            [Key.Up] = KeyboardKey.Up, [Key.Down] = KeyboardKey.Down,
            [Key.Home] = KeyboardKey.Home, [Key.End] = KeyboardKey.End,
            [Key.PageUp] = KeyboardKey.PageUp, [Key.PageDown] = KeyboardKey.PageDown,
            [Key.LeftShift] = KeyboardKey.LeftShift, [Key.RightShift] = KeyboardKey.RightShift,
            [Key.LeftControl] = KeyboardKey.LeftControl, [Key.RightControl] = KeyboardKey.RightControl,
            [Key.LeftAlt] = KeyboardKey.LeftAlt, [Key.RightAlt] = KeyboardKey.RightAlt,
        };
        // The offset carries over only while both enums list the letters consecutively: Key.C is A
        // + 2 and becomes KeyboardKey.A + 2. The digit and function-key loops rely on the same.
        for (var k = Key.A; k <= Key.Z; k++) map[k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.D0; k <= Key.D9; k++) map[k] = KeyboardKey.Zero + (k - Key.D0);
        for (var k = Key.F1; k <= Key.F12; k++) map[k] = KeyboardKey.F1 + (k - Key.F1);
        return map;
    }

    /// <summary>The number-pad Enter counts as Enter.</summary>
    public static Key FromNativeLoose(KeyboardKey key) => key == KeyboardKey.KpEnter ? Key.Enter : FromNative(key);
}
