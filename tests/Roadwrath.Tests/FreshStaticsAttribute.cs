using System.Reflection;
using Xunit.Sdk;

namespace Roadwrath.Tests;

/// <summary>Puts the game's statics back to a fresh process's values before the test runs.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FreshStaticsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => GameStatics.ResetAll();
}
