using Roadwrath.Input;

namespace Roadwrath.Menus;

/// <summary>
/// The background behind a reward panel. While it is shown (enabled) and the publisher offers
/// rewards, no touchable collider of the screen reacts, so only the panel's own press-driven
/// buttons work; the screen buttons named in <see cref="closeBtn"/> and <see cref="ysBtn"/> hide meanwhile.
/// </summary>
public class RewardBgController : Behaviour
{
    public static RewardBgController? Instance;

    internal static void ResetStatics() { Instance = null; }

    /// <summary>Other screen buttons to hide while the panel shows; either may be left empty.</summary>
    public SceneObject? closeBtn, ysBtn;

    /// <summary>The background is shown.</summary>
    public bool isOpen;

    public override void Awake()
    {
        Instance = this;
        AttachTouchBlock();
    }

    /// <summary>Lets the touchable colliders ask the publisher and this background before raising an event.</summary>
    public static void AttachTouchBlock()
    {
        RewardTouchBlock.GetReward = static () => Constant.instance.getReward();
        RewardTouchBlock.IsPanelOpen = static () => IsOpenNow;
    }

    /// <summary>The live background of the running scene is open; a scene without one counts as closed.</summary>
    public static bool IsOpenNow
    {
        get
        {
            RewardBgController? i = Instance;
            return i != null && i.isOpen;
        }
    }

    public override void OnEnable()
    {
        if (closeBtn) closeBtn!.SetActive(false);
        if (ysBtn) ysBtn!.SetActive(false);
        isOpen = true;
    }

    public override void OnDisable()
    {
        if (closeBtn) closeBtn!.SetActive(true);
        if (ysBtn) ysBtn!.SetActive(true);
        isOpen = false;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
