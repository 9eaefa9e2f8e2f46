namespace Roadwrath.Menus;

/// <summary>
/// A swipeable row of boxes under one parent: the parent's positions that centre each box, and
/// which of them the row is heading for. Entry n−1 centres the first box, entry 0 the last, so the
/// box shown is n − 1 − <see cref="curIndex"/>.
/// </summary>
public sealed class SelectionGroup
{
    public enum selectionStatus
    {
        Next = 0,
        Previous = 1,
    }

    public enum cameraView
    {
        Trucks = 0,
        Players = 1,
        HelpScreen = 2,
    }

    /// <summary><see cref="lastGroupYPos"/> when no row has been built yet.</summary>
    public const float NoGroupY = -1e9f;

    /// <summary>Kept between rows of the process: a rebuilt row keeps the height of the first one.</summary>
    public static float lastGroupYPos = NoGroupY;

    public static cameraView camView;

    internal static void ResetStatics()
    {
        lastGroupYPos = NoGroupY;
        camView = default;
    }

    public static readonly float[] camPosY = new float[3];

    public const float GroupDistance = 0f;

    public Transform tGroup;
    public Transform[] tChildren;
    public Vector3[] lerpPos;
    public int curIndex;
    public float distSelection;
    public selectionStatus selStatus;
    public float sizeViewPort;
    public Rect rectViewPort;

    public SelectionGroup(Transform grp, Transform[] tObjects, float d, float viewSize, Rect viewRect)
    {
        tGroup = grp;
        tChildren = tObjects;
        distSelection = d;
        sizeViewPort = viewSize;
        rectViewPort = viewRect;
        selStatus = selectionStatus.Next;

        Vector3 gp = grp.Position;
        if (lastGroupYPos != NoGroupY) grp.Position = new Vector3(gp.X, lastGroupYPos, gp.Z);
        lastGroupYPos = grp.Position.Y;

        int n = tObjects.Length;
        for (int i = 1; i < n; i++) tObjects[i].LocalPosition = tObjects[0].LocalPosition + i * new Vector3(d, 0f, 0f);

        lerpPos = new Vector3[n];
        if (n == 0) return;
        lerpPos[n - 1] = grp.Position;
        for (int k = n - 2; k >= 0; k--) lerpPos[k] = lerpPos[n - 1] - (n - 1 - k) * new Vector3(d, 0f, 0f);
        curIndex = n - 1;
    }

    /// <summary>The zero-based box the row centres now.</summary>
    public int ShownIndex => tChildren.Length - 1 - curIndex;
}
