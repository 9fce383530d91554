using Raylib_cs;
using Scrapbook.Engine;
using Scrapbook.Game;

namespace Scrapbook.Desktop;

public sealed partial class GameHooks
{
    /// <summary>
    /// The window's developer keys: F9 shows or hides the level field; while it has the
    /// focus, typed characters, backspace and enter go to it.
    /// </summary>
    public sealed class DeveloperKeys : Component
    {
        protected override void OnFrame()
        {
            var world = World!;
            if (Raylib.IsKeyPressed(KeyboardKey.F9)) GameEntry.ToggleDeveloperPanel(world);
            if (world.TextEntry.Focused is null) return;
            for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
                world.TextEntry.Type(char.ConvertFromUtf32(c));
            if (Raylib.IsKeyPressed(KeyboardKey.Backspace)) world.TextEntry.Backspace();
            if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) world.TextEntry.Submit();
        }
    }
}
