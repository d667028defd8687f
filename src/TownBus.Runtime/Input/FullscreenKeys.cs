namespace TownBus.Runtime.Input;

/// <summary>F11, or Alt with Enter, switches between the window and the full screen, whatever the scene.</summary>
public static class FullscreenKeys
{
    public static bool AltDown(IInput input) => input.IsDown(Key.LeftAlt) || input.IsDown(Key.RightAlt);

    public static bool Pressed(IInput input) =>
        input.WasPressed(Key.F11) || AltDown(input) && input.WasPressed(Key.Enter);
}
