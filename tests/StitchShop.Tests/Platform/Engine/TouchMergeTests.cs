/*
 * Plays scripted frames into TouchMerge and compares each sample it returns with the expected one.
 * A step string is one frame: groups of three digits for the buttons, an arrow, then the expected
 * digits. One TouchMerge lives through a whole case, so the order of steps matters.
 */
using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.Engine;

/// <summary>The mouse button and Space hold the one touch together: one press, one release.</summary>
[Collection(SideBySide.Name)]
public class TouchMergeTests
{
    // Each step: mouse (pressed, down, released), space (pressed, down, released) -> touch (pressed, held, released).
    public static TheoryData<string, string[]> Sequences => new()
    {
        { "a mouse drag", ["110 000 -> 110", "010 000 -> 010", "001 000 -> 001"] },
        { "a tap inside one frame", ["101 000 -> 101", "000 000 -> 000"] },
        { "Space joins a held mouse, then the mouse lets go", ["110 000 -> 110", "010 110 -> 010", "001 010 -> 010", "000 001 -> 001"] },
        { "both go down together", ["110 110 -> 110", "001 001 -> 001"] },
        { "Space alone", ["000 110 -> 110", "000 010 -> 010", "000 001 -> 001"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void TwoWaysOfHolding_ReadAsOneTouch(string label, string[] steps)
    {
        var merge = new TouchMerge();
        foreach (var step in steps)
        {
            // Splitting "110 000 -> 110" on spaces gives the mouse, Space, the arrow and the
            // expected touch, so index 2 is the arrow and is skipped.
            var parts = step.Split(' ');
            var got = merge.Next(Button(parts[0]), Button(parts[1]), Vector2.Zero);
            Assert.True(parts[3] == Bits(got), $"{label}: step '{step}' gave {Bits(got)}");
        }
    }

    // Each step: mouse, space, right button (pressed, down, released), shift -> touch (pressed, held, released), lifted (held, began).
    public static TheoryData<string, string[]> Lifted => new()
    {
        { "the right button moves, needle up", ["000 000 110 0 -> 000 11", "000 000 010 0 -> 000 10", "000 000 001 0 -> 000 00"] },
        { "Shift with the left is no touch, to its release", ["110 000 000 1 -> 000 11", "010 000 000 0 -> 000 10", "001 000 000 0 -> 000 00", "110 000 000 0 -> 110 00"] },
        { "Shift pressed mid-stroke keeps sewing", ["110 000 000 0 -> 110 00", "010 000 000 1 -> 010 00", "001 000 000 1 -> 001 00"] },
    };

    [Theory]
    [MemberData(nameof(Lifted))]
    public void TheRightButton_AndShiftWithTheLeft_MoveLifted_AndAreNoTouch(string label, string[] steps)
    {
        // State must carry over between steps: "010 000 000 0" gives no touch after a press with
        // Shift, though the same held button reads as a touch after a plain press.
        var merge = new TouchMerge();
        foreach (var step in steps)
        {
            // Indexes 0 to 3 are mouse, Space, right button and Shift, 4 is the arrow, 5 the touch
            // and 6 the lifted pair.
            var parts = step.Split(' ');
            var got = merge.Next(Button(parts[0]), Button(parts[1]), Button(parts[2]), parts[3] == "1", Vector2.Zero);
            // Held comes before began here, the reverse of the pressed-then-held order in Bits;
            // "10" means still held, not just started.
            var lifted = $"{(got.LiftHeld ? 1 : 0)}{(got.LiftPressed ? 1 : 0)}";
            Assert.True(parts[5] == Bits(got) && parts[6] == lifted, $"{label}: step '{step}' gave {Bits(got)} {lifted}");
        }
    }

    private static TouchMerge.Button Button(string bits) => new(bits[0] == '1', bits[1] == '1', bits[2] == '1');

    private static string Bits(PointerSample s) => $"{(s.Pressed ? 1 : 0)}{(s.Held ? 1 : 0)}{(s.Released ? 1 : 0)}";
}
