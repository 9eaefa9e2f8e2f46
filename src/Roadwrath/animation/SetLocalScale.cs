/*
 * Keeps a target and a scale until Execute assigns that scale outright, so running it twice does
 * not compound.
 */
namespace Roadwrath.Animation;

/// <summary>Gives a scene object a local scale.</summary>
public sealed class SetLocalScale : ICommand
{
    public SceneObject Source;
    public Vector3 LocalScale;

    public SetLocalScale(SceneObject src, Vector3 localScale)
    {
        Source = src;
        LocalScale = localScale;
    }

    public void Execute() => Source.Transform.LocalScale = LocalScale;
}
