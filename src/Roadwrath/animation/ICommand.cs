namespace Roadwrath.Animation;

/// <summary>A one-shot action that a command group keyframe runs.</summary>
public interface ICommand
{
    void Execute();
}
