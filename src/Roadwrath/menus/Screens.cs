namespace Roadwrath.Menus;

/// <summary>Display settings the start-up and story scenes ask for.</summary>
public static class Screens
{
    /// <summary>The game is played in landscape only.</summary>
    public static void ForbidPortrait()
    {
        Screen s = GameHost.Current.Screen;
        s.AutorotateToPortrait = false;
        s.AutorotateToPortraitUpsideDown = false;
    }

    /// <summary>True on the frame a key, a mouse button or a finger goes down: what skips a lead-in.</summary>
    public static bool AnyPress()
    {
        InputState input = GameHost.Current.Input;
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1)) return true;
        // F11 switches full screen on the desktop; it is not a request to skip.
        for (int k = 1; k < (int)KeyCode.Count; k++)
            if ((KeyCode)k != KeyCode.F11 && input.GetKeyDown((KeyCode)k)) return true;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }
}
