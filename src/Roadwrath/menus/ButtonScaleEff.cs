using System.Collections;

namespace Roadwrath.Menus;

/// <summary>
/// Makes a reward button pulse between its own size and 1.35 times its width while the publisher
/// offers rewards; without rewards it keeps its size.
/// </summary>
public class ButtonScaleEff : Behaviour
{
    /// <summary>Width at which the pulse turns back, relative to the button's own.</summary>
    public const float MaxGrowth = 1.35f;

    /// <summary>Growth per step of the pulse (local scale units).</summary>
    public float scaleValueX, scaleValueY;
    public bool isReward;
    public bool isAdd = true;
    public float thisScaleX, thisScaleY;

    private readonly WaitForSeconds step = new(0.02f);

    public override void Awake()
    {
        isReward = Constant.instance.getReward();
        Vector3 s = Transform.LocalScale;
        thisScaleX = s.X;
        thisScaleY = s.Y;
    }

    public override void OnEnable() => StartCoroutine(RewardButtonAni());

    /// <summary>Every 0.02 s, grows or shrinks the button by one step.</summary>
    public IEnumerator RewardButtonAni()
    {
        while (isReward)
        {
            Vector3 s = Transform.LocalScale;
            float sign = isAdd ? 1f : -1f;
            Transform.LocalScale = new Vector3(s.X + sign * scaleValueX, s.Y + sign * scaleValueY, s.Z);
            yield return step;
        }
    }

    public override void Update()
    {
        if (!isReward) return;
        float x = Transform.LocalScale.X;
        if (x >= MaxGrowth * thisScaleX && isAdd) isAdd = false;
        else if (x <= thisScaleX && !isAdd) isAdd = true;
    }
}
