using Roadwrath.Data;
using PlatformInput = Roadwrath.Platform.Input;

namespace Roadwrath.Menus;

// The level row: pointer sampling every frame, the swipe that steps the row one box at a time,
// and its snap back to the current box.
public partial class MainMenuUI
{
    /// <summary>Spacing of the level boxes in the row.</summary>
    public const float LevelSpacing = 15.1f;

    /// <summary>Value of <see cref="mPrev"/> and <see cref="mPrevY"/> meaning "no position".</summary>
    public const float NoPrev = -9999999f;

    /// <summary>A last-frame move of at least this many pixels is a flick.</summary>
    public const float FlickPixels = 10f;

    // ---- scene values ----

    /// <summary>The level boxes in level order (level 1 first).</summary>
    public Transform[] tLevel = [];

    /// <summary>The orthographic camera that shows the level row; its viewport is the swipe band.</summary>
    public Camera? camSelection;

    /// <summary>The page dots, one per level, and the look of the current one.</summary>
    public Transform[] tLevelPaging = [];
    public Material?[] tMatPaging = [];
    public Material? matWhite;

    /// <summary>Snap speed of the row.</summary>
    public float smooth = 5f;

    // ---- set by the menu itself ----

    public SelectionGroup? sgLevel;
    public Rect rectCamSelection;
    public Vector2 posTch, posTchBegan, posTchDown, posTchUp;
    public Vector2 vInvalid = new(-99999f, -99999f);
    public float tchXDelta, tchYDelta, tchMoveSpeed, dragLength;
    public float mPrev = NoPrev, mPrevY = NoPrev;
    public bool isTouchUp = true;

    /// <summary>The zero-based level shown in the centre.</summary>
    public int levelno;

    /// <summary>Step 4 of the menu's start: the row over the level boxes, its band and its dots.</summary>
    private void SetUpLevelRow()
    {
        vInvalid = new Vector2(-99999f, -99999f);
        posTch = posTchBegan = posTchDown = posTchUp = vInvalid;
        SelectionGroup.lastGroupYPos = SelectionGroup.NoGroupY;
        SelectionGroup.camView = SelectionGroup.cameraView.Players;
        SceneObject? group = SceneObject.Find("LevelSelection/") ?? goLevelSelection;
        if (group == null || camSelection == null || tLevel.Length == 0) return;
        sgLevel = new SelectionGroup(group.Transform, tLevel, LevelSpacing, camSelection.OrthographicSize, camSelection.Rect);
        SelectionGroup.camPosY[0] = camSelection.Transform.Position.Y;
        SetSelections();
        UpdateSwipeBand();
        levelno = Profile.GameLevel - 1;
        RefreshPaging();
    }

    /// <summary>The selection camera's band, across the whole width of the screen (top-left origin).</summary>
    private void UpdateSwipeBand()
    {
        if (camSelection == null) return;
        Rect px = camSelection.PixelRect;
        int h = GameHost.Current.Screen.Height;
        rectCamSelection = new Rect(0f, h - (px.Y + px.Height), GameHost.Current.Screen.Width, px.Height);
    }

    /// <summary>Centres the saved level at once.</summary>
    public void SetSelections()
    {
        if (sgLevel == null) return;
        if (Profile.Has(ProfileKeys.GameLevel)) levelno = Profile.GameLevel - 1;
        int n = sgLevel.tChildren.Length;
        sgLevel.curIndex = Math.Clamp(n - 1 - levelno, 0, n - 1);
        sgLevel.tGroup.Position = sgLevel.lerpPos[sgLevel.curIndex];
    }

    /// <summary>Press, held and release positions of the primary pointer this frame (top-left origin).</summary>
    private void SamplePointer()
    {
        int h = GameHost.Current.Screen.Height;
        bool began = false, held = false, ended = false;
        Vector2 p = default;
        if (PlatformInput.TouchCount > 0)
        {
            Touch t = PlatformInput.GetTouch(0);
            p = t.Position;
            began = t.Phase == TouchPhase.Began;
            ended = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            held = !ended;
        }
        else
        {
            p = new Vector2(PlatformInput.MousePosition.X, PlatformInput.MousePosition.Y);
            began = PlatformInput.GetMouseButtonDown(0);
            held = PlatformInput.GetMouseButton(0);
            ended = PlatformInput.GetMouseButtonUp(0);
        }
        var flipped = new Vector2(p.X, h - p.Y);

        if (began)
        {
            isTouchUp = false;
            posTch = posTchBegan = flipped;
        }
        else posTch = vInvalid;

        if (held)
        {
            isTouchUp = false;
            posTchDown = flipped;
        }
        else posTchDown = vInvalid;

        if (ended)
        {
            isTouchUp = true;
            posTchUp = flipped;
        }
        else posTchUp = vInvalid;
    }

    /// <summary>The level swipe: the row follows a held pointer and steps one box on a flick or a long enough drag.</summary>
    public void selectObj(SelectionGroup sg)
    {
        // The row rests while a popup covers it and while the store shows instead of the menu.
        if (blnpopup || AnyPopupShown || level_0 == MenuLevel.Store) return;
        int w = GameHost.Current.Screen.Width;
        UpdateSwipeBand();

        if (rectCamSelection.Contains(posTchDown))
        {
            float delta = posTchDown.X - (mPrev != NoPrev ? mPrev : posTchDown.X);
            tchXDelta = delta;
            tchMoveSpeed = delta / w * 10f;
            Vector3 g = sg.tGroup.Position;
            sg.tGroup.Position = new Vector3(g.X + tchMoveSpeed, g.Y, g.Z);
            mPrev = posTchDown.X;
        }
        else mPrev = NoPrev;

        if (isTouchUp) dragLength = posTchUp.X - (posTchBegan.X == NoPrev ? 0f : posTchBegan.X);

        int n = sg.tChildren.Length;
        bool upInBand = rectCamSelection.Contains(posTchUp);
        if (upInBand && sg.curIndex > 0 && (tchXDelta <= -FlickPixels || dragLength <= -(w / 5)))
        {
            PlaySwipe();
            showSelection(true);
        }
        if (upInBand && sg.curIndex < n - 1 && (tchXDelta >= FlickPixels || dragLength >= w / 5))
        {
            PlaySwipe();
            showSelection(false);
        }

        if (isTouchUp)
        {
            Vector3 g = sg.tGroup.Position;
            float target = sg.lerpPos[sg.curIndex].X;
            if (MathF.Abs(g.X - target) > 0.0001f)
            {
                sg.tGroup.Position = new Vector3(Lerp(g.X, target, Time.DeltaTime * smooth), g.Y, g.Z);
            }
        }
    }

    /// <summary>Steps the row: true shows the next level (to the right), false the previous one.</summary>
    public void showSelection(bool blnNext)
    {
        if (sgLevel == null) return;
        disp(sgLevel, blnNext);
        levelno = sgLevel.tChildren.Length - 1 - sgLevel.curIndex;
        RefreshPaging();
    }

    /// <summary>Moves the row's target one entry down (next) or up (previous), within the row.</summary>
    public void disp(SelectionGroup sg, bool blnNext)
    {
        if (blnNext) sg.curIndex = Math.Max(sg.curIndex - 1, 0);
        else sg.curIndex = Math.Min(sg.curIndex + 1, sg.tChildren.Length - 1);
    }

    /// <summary>Lights the page dot of the current level.</summary>
    private void RefreshPaging()
    {
        for (int i = 0; i < tLevelPaging.Length; i++)
        {
            Transform dot = tLevelPaging[i];
            if (dot == null) continue;
            Material? m = i == levelno && i < tMatPaging.Length ? tMatPaging[i] : matWhite;
            SetMaterial(dot.SceneObject, m);
        }
        UpdateEnterBinding();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
