using Raylib_cs;

namespace StitchShop.App.Input;

/// <summary>
/// The keys that went down since the last frame, from raylib's queue of presses. A quick tap
/// whose press and release both land between two frames (likely at a low frame rate) never shows
/// as held, but it is in the queue. Read once at the start of each frame.
/// </summary>
public static class KeyPresses
{
    private static readonly bool[] Down = new bool[512];
    private static readonly List<int> Seen = new(8);

    public static void Poll()
    {
        foreach (var k in Seen) Down[k] = false;
        Seen.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if ((uint)key >= (uint)Down.Length || Down[key]) continue;
            Down[key] = true;
            Seen.Add(key);
        }
    }

    public static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || ((uint)key < (uint)Down.Length && Down[(int)key]);
}
