namespace Roadwrath.Animation;

/// <summary>Puts a scene object at a local position.</summary>
public sealed class SetLocalPosition : ICommand
{
    public SceneObject Source;
    public Vector3 LocalPosition;

    public SetLocalPosition(SceneObject src, Vector3 localPos)
    {
        Source = src;
        LocalPosition = localPos;
    }

    public void Execute() => Source.Transform.LocalPosition = LocalPosition;
}
