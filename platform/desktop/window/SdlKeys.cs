/*
 * Maps SDL scancodes, which name a key's place on the keyboard and not the letter its layout
 * prints, to engine keys; a code without an arm gives Key.None, which SdlEventPump drops.
 */
using Orvane.Engine.Input;
using SDL;

namespace Orvane.Platform.Desktop.Window;

/// <summary>SDL's physical key positions as the engine's keys.</summary>
internal static class SdlKeys
{
    public static Key ToKey(SDL_Scancode scancode)
    {
        int code = (int)scancode;
        // The ranges need Key to list A to Z, Digit1 to Digit9 and F1 to F12 without gaps: 6 gives
        // Key.A + 2. Zero follows nine in SDL's order, so it has its own arm.
        return code switch
        {
            >= 4 and <= 29 => Key.A + (code - 4),
            >= 30 and <= 38 => Key.Digit1 + (code - 30),
            39 => Key.Digit0,
            40 or 88 => Key.Enter,
            41 => Key.Escape,
            42 => Key.Backspace,
            43 => Key.Tab,
            44 => Key.Space,
            45 => Key.Minus,
            46 => Key.Equals,
            53 => Key.Backquote,
            54 => Key.Comma,
            55 => Key.Period,
            56 => Key.Slash,
            >= 58 and <= 69 => Key.F1 + (code - 58),
            73 => Key.Insert,
            74 => Key.Home,
            75 => Key.PageUp,
            76 => Key.Delete,
            77 => Key.End,
            78 => Key.PageDown,
            79 => Key.Right,
            80 => Key.Left,
            81 => Key.Down,
            82 => Key.Up,
            224 => Key.LeftControl,
            225 => Key.LeftShift,
            226 => Key.LeftAlt,
            228 => Key.RightControl,
            229 => Key.RightShift,
            230 => Key.RightAlt,
            _ => Key.None,
        };
    }
}
