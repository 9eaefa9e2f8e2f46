/*
 * Executes its commands inside Start, in array order, so their effects are in place before the
 * first Update, which only reports completion; if one command throws, the ones after it do not
 * run.
 */
namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>Runs one-shot commands in order when it starts and completes in its first update.</summary>
    public sealed class CommandGroupKeyFrame : IAnimateKeyFrame
    {
        public int Id;
        public ICommand[] Commands;

        public CommandGroupKeyFrame(int id, ICommand[] commands)
        {
            Id = id;
            Commands = commands;
        }

        public void Start()
        {
            foreach (ICommand command in Commands)
            {
                command.Execute();
            }
        }

        public void Stop()
        {
        }

        public bool Update() => false;

        public bool IsEqual(object? obj) => false;

        public int GetId() => Id;
    }
}
