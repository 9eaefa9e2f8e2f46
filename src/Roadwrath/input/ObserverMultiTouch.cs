namespace Roadwrath.Input;

/// <summary>
/// A group of touches that one listener treats as a single gesture. The drag observer keeps a
/// fixed pool of them; the framework supports groups, the game itself makes none.
/// </summary>
public sealed class ObserverMultiTouch
{
    public ObserverMultiTouch(int multiTouchId) => MultiTouchId = multiTouchId;

    public bool Running;

    /// <summary>True only while the listener is told of a touch joining.</summary>
    public bool Start;

    /// <summary>Slot index of the touch that changed last.</summary>
    public int ModifiedTouchIdx;

    public int TouchCount;

    /// <summary>The group's slot index.</summary>
    public int MultiTouchId;

    public ObserverTouch?[] Touches = new ObserverTouch?[DragObserver.MaxTouchCount];

    public object? UserData;

    public MultiTouchDelegate? TouchDelegate;

    public DragObserver? Observer;

    /// <summary>The observer's touch at <see cref="ModifiedTouchIdx"/>.</summary>
    public ObserverTouch? ModifiedTouch
    {
        get
        {
            ObserverTouch[]? touches = Observer?.Touches;
            return touches != null && ModifiedTouchIdx >= 0 && ModifiedTouchIdx < touches.Length ? touches[ModifiedTouchIdx] : null;
        }
    }

    public void CreateMultiTouch() => Running = true;

    public void BeginMultiTouch(int touchIdx)
    {
        ModifiedTouchIdx = touchIdx;
        Start = true;
        Notify();
        Start = false;
    }

    public void MultiTouch(int touchIdx)
    {
        ModifiedTouchIdx = touchIdx;
        Notify();
    }

    // A failing listener is logged; the touch that told the group still finishes.
    private void Notify()
    {
        try
        {
            TouchDelegate?.Invoke(this);
        }
        catch (Exception e)
        {
            TouchEvents.Report(e, Observer, nameof(TouchDelegate));
        }
    }

    public void EndMultiTouch()
    {
        TouchDelegate = null;
        Running = false;
        for (int i = 0; i < TouchCount && i < Touches.Length; i++)
        {
            ObserverTouch? t = Touches[i];
            if (t != null) t.MultiTouch = false;
        }
    }
}
