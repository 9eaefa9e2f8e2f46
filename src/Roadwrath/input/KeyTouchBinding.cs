namespace Roadwrath.Input;

/// <summary>
/// One keyboard shortcut: the key and the names of the buttons it presses. The first listed button
/// that a finger could touch right now is pressed, so one key can serve buttons that take turns
/// (the four secondary fire buttons, of which a truck shows one; resume before pause).
/// <see cref="WaitsForSlide"/> holds a press made while its buttons slide until the slide ends (the
/// run's pause key); other keys act at once or not at all, so a confirm pressed while a popup slides
/// out never lands on whatever button is under it afterwards.
/// </summary>
public sealed record KeyTouchBinding(KeyCode Key, params string[] ButtonNames)
{
    public bool WaitsForSlide { get; init; }
}
