namespace Roadwrath.Content.Scenes;

/// <summary>Turns an object about its up axis and lets it bob, like a pickup waiting on the road (or the turntable).</summary>
public sealed class ShowroomSpinner : Behaviour
{
    public float DegreesPerSecond = 90f;
    public float BobHeight;
    public float BobSeconds = 2f;
    private Vector3 home;
    private float phase;

    public override void Start()
    {
        home = Transform.LocalPosition;
        phase = home.X * 0.7f + home.Z * 0.3f;
    }

    public override void Update()
    {
        Transform.Rotate(0f, DegreesPerSecond * Time.DeltaTime, 0f);
        if (BobHeight != 0f)
        {
            float y = MathF.Sin((float)Time.GameTime * MathF.Tau / BobSeconds + phase) * BobHeight;
            Transform.LocalPosition = home + new Vector3(0f, y, 0f);
        }
    }
}
