/*
 * Places a callback in a keyframe sequence: Start does nothing, and the first Update calls the
 * handler synchronously before reporting completion, so an exception from the handler leaves
 * Update without a result.
 */
namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>Calls a handler once, with its id and parameter, in its first update.</summary>
    public sealed class InvokeDelagate : IAnimateKeyFrame
    {
        public int Id;
        public AnimateInvokeHandler handler;
        public object? invokeParam;

        public InvokeDelagate(int id, AnimateInvokeHandler hdlr, object? param)
        {
            Id = id;
            handler = hdlr;
            invokeParam = param;
        }

        public void Start()
        {
        }

        public void Stop()
        {
        }

        public bool Update()
        {
            handler(Id, invokeParam);
            return false;
        }

        public bool IsEqual(object? obj) => false;

        public int GetId() => Id;
    }
}
