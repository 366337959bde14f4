/*
 * Builds, once at class load, the table of key pairs that DeviceInput.Read walks each time it
 * fills an input frame, adding the game key of each device key that is down.
 */
using Raylib_cs;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Input;

/// <summary>Which keyboard key of raylib's is which key of the game's.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey Device, KeyCode Game)[] Keys = Build();

    static (KeyboardKey, KeyCode)[] Build()
    {
        var map = new List<(KeyboardKey, KeyCode)>();
        // Adding i to both enums pairs the keys only while each runs A to Z without gaps in the
        // same order: i = 2 gives C and C.
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        // Enter and keypad Enter share Return, so holding either one reports it; game keys
        // therefore aren't unique in the table.
        map.AddRange(new[]
        {
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        });
        return map.ToArray();
    }
}
