namespace Roadwrath.Content.Prefabs;

/// <summary>The landing ring of the truck-change effect: spreads to the turntable's rim in a third of a second and fades out.</summary>
public sealed class TruckChangeRing : Behaviour
{
    public const float Seconds = 0.35f;
    public const float EndRadius = 8f;

    private float age;
    private Material? material;

    public override void Start() => material = GetComponent<Renderer>()?.Material;

    public override void Update()
    {
        age += Time.DeltaTime;
        float k = Mathx.Clamp01(age / Seconds);
        float r = Mathx.Lerp(2f, EndRadius, 1f - (1f - k) * (1f - k));
        Transform.LocalScale = new Vector3(r, 0.6f * (1f - k) + 0.05f, r);
        material?.SetColor("_TintColor", new Color(0.5f, 0.5f, 0.5f, 0.5f) * (1f - k));
        if (k >= 1f) SceneObject.SetActive(false);
    }
}
