namespace Roadwrath.Menus;

/// <summary>An advertising plug-in's anchor; it does nothing in this build.</summary>
public class StartAppPlugin : Behaviour
{
}
