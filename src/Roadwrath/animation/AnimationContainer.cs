namespace Roadwrath.Animation;

/// <summary>
/// Advances every playing sprite animation of the scene once a frame. Sprites register when they
/// start and leave when they stop; a sprite that stops during the walk leaves after it, so the list
/// never shifts under the walk. One per scene, found or created on first use.
/// </summary>
public sealed class AnimationContainer : Behaviour
{
    public const string ObjectName = "AnimationContainer";

    public static AnimationContainer? instance;

    // The host the stored instance belongs to: one left behind by a host that has gone away is not used.
    private static GameHost? instanceHost;

    /// <summary>As a fresh process has them.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        instanceHost = null;
    }

    /// <summary>Lets sprites that ask for it move smoothly between frame positions.</summary>
    public bool AllowInterpolations;

    private readonly List<Animation2D> animationList = new();
    private readonly List<Animation2D> toBeRemoved = new();
    private int loopIndex = -1;

    /// <summary>The scene's container; one is created on an object named "AnimationContainer" when the scene has none.</summary>
    public static AnimationContainer Instance
    {
        get
        {
            AnimationContainer? found = Existing;
            if (found != null)
            {
                return found;
            }

            instance = new SceneObject(ObjectName).AddComponent<AnimationContainer>();
            instanceHost = GameHost.CurrentOrNull;
            return instance;
        }
    }

    /// <summary>The scene's container if it has one; never creates one.</summary>
    internal static AnimationContainer? Existing
    {
        get
        {
            GameHost? host = GameHost.CurrentOrNull;
            if (instance is not null && !instance.IsDestroyed && ReferenceEquals(instanceHost, host))
            {
                return instance;
            }

            instance = host == null ? null : SceneObject.FindObjectOfType<AnimationContainer>(true);
            instanceHost = host;
            return instance;
        }
    }

    /// <summary>True while the container is walking its list.</summary>
    public bool InLoop => loopIndex >= 0;

    /// <summary>The registered sprites, in registration order.</summary>
    public IReadOnlyList<Animation2D> AnimationList => animationList;

    public override void Update()
    {
        if (animationList.Count == 0)
        {
            return;
        }

        try
        {
            for (loopIndex = 0; loopIndex < animationList.Count; loopIndex++)
            {
                Animation2D ann = animationList[loopIndex];
                if (ann.IsDestroyed)
                {
                    continue;
                }

                try
                {
                    ann.Tick();
                }
                catch (Exception e)
                {
                    // One sprite's failing callback must not hold up every other sprite of the scene.
                    Log.Error($"{e.GetType().Name}: {e.Message} (in Animation2D.Tick on \"{ann.Name}\")");
                }
            }
        }
        finally
        {
            loopIndex = -1;
            foreach (Animation2D ann in toBeRemoved)
            {
                RemoveFromList(ann);
            }

            toBeRemoved.Clear();
            animationList.RemoveAll(static a => a.IsDestroyed);
        }
    }

    /// <summary>Registers <paramref name="ann"/> once; a sprite started during the walk is ticked in the same walk.</summary>
    public void AddAnimation2D(Animation2D ann)
    {
        if (InLoop)
        {
            int pending = IndexIn(toBeRemoved, ann);
            if (pending >= 0)
            {
                toBeRemoved.RemoveAt(pending);
            }
        }

        if (IndexIn(animationList, ann) < 0)
        {
            animationList.Add(ann);
        }
    }

    /// <summary>Unregisters <paramref name="ann"/>: at once, or after the walk when called during it.</summary>
    public void RemoveAnimation2D(Animation2D ann)
    {
        if (!InLoop)
        {
            RemoveFromList(ann);
        }
        else if (IndexIn(toBeRemoved, ann) < 0)
        {
            toBeRemoved.Add(ann);
        }
    }

    private void RemoveFromList(Animation2D ann)
    {
        int at = IndexIn(animationList, ann);
        if (at >= 0)
        {
            animationList.RemoveAt(at);
        }
    }

    // By identity: destroyed components compare equal to each other.
    private static int IndexIn(List<Animation2D> list, Animation2D ann)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], ann))
            {
                return i;
            }
        }

        return -1;
    }
}
