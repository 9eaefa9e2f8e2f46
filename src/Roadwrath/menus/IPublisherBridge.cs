namespace Roadwrath.Menus;

/// <summary>
/// The host application's side of the publisher's services: methods called by name on its current
/// activity. Only a host that embeds those services provides one; without it the bridge answers
/// on its own (see <see cref="Constant"/>).
/// </summary>
public interface IPublisherBridge
{
    /// <summary>Calls a host method by name with no arguments and returns its result (null for none).</summary>
    object? Call(string method);

    /// <summary>Calls a host method by name with one integer argument.</summary>
    void Call(string method, int argument);
}
