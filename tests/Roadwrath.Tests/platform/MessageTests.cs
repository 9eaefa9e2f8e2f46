/*
 * Exercises sending messages by method name: which methods can receive, how the argument is
 * matched to the parameter, what is logged when delivery fails, and the order in which broadcasts
 * and upward sends visit a hierarchy. Make builds objects with a Receiver, whose methods note
 * their calls in one static list that the tests compare with the expected order. Two tests also
 * measure allocation on the current thread, so whatever allocates once must happen before they
 * start counting.
 */
namespace Roadwrath.Tests.Platform;

public class MessageTests
{
    /// <summary>
    /// Calls is shared by the receivers of a test so that the order across objects can be read from
    /// it. Ping is private on purpose to show that visibility does not matter.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Id = "";
        private void Ping() => Calls.Add(Id + ".Ping");
        public void TakeInt(int n) => Calls.Add($"{Id}.TakeInt({n})");
        public void TakeFloat(float f) => Calls.Add($"{Id}.TakeFloat({f})");
        public void TakeText(string s) => Calls.Add($"{Id}.TakeText({s})");
        public int Sum;
        /// <summary>
        /// Adds up without writing to Calls, since building a string would itself allocate and
        /// spoil the measurement.
        /// </summary>
        public void Add(int n) => Sum += n;
        public void Bump(ref int n) => n++;
    }

    private static Receiver Make(string id, Transform? parent = null)
    {
        var o = new SceneObject(id);
        if (parent != null) o.Transform.SetParent(parent);
        var r = new Receiver { Id = id };
        o.AddComponent(r);
        return r;
    }

    /// <summary>
    /// The test framework constructs the class anew for each test case, so this empties the static
    /// list before every one.
    /// </summary>
    public MessageTests() => Receiver.Calls.Clear();

    [Theory]
    [InlineData(0)]
    [InlineData(-16)]
    [InlineData(1023)]
    [InlineData(1024)]
    [InlineData(-100000)]
    [InlineData(int.MaxValue)]
    public void AWholeNumberArrivesAsItWasSent(int n)
    {
        using HeadlessHost host = TestHost.Create();
        Receiver a = Make("a");
        a.SendMessage("TakeInt", n);
        // The whole number is converted for the float parameter, so a large one arrives rounded
        // just as the cast in the expected text rounds it.
        a.SendMessage("TakeFloat", n, SendMessageOptions.DontRequireReceiver);
        Assert.Equal([$"a.TakeInt({n})", $"a.TakeFloat({(float)n})"], Receiver.Calls);
    }

    [Fact]
    public void AMethodTakingItsValueByReferenceIsNoReceiver()
    {
        using HeadlessHost host = TestHost.Create();
        Receiver a = Make("a");
        a.SendMessage("Bump", 1);
        Assert.True(host.Log.Contains("SendMessage Bump has no receiver"));
    }

    [Fact]
    public void MessagesWithTheGamesSmallNumbersAllocateNothing()
    {
        using HeadlessHost host = TestHost.Create();
        Receiver a = Make("a");
        // This first send stays outside the measured stretch, so one-time work is not counted; its
        // 20 is part of the sum below.
        a.SendMessage("Add", 20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) a.SendMessage("Add", i % 30, SendMessageOptions.DontRequireReceiver);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The hundred sends give three full rounds of 0 to 29, 435 each, and then 0 to 9, which is
        // 45; with the first 20 that makes 1370.
        Assert.Equal(20 + 3 * 435 + 45, a.Sum);
    }

    [Fact]
    public void NamesAnObjectDoesNotTakeCostNothingEvenTheFirstTime()
    {
        using HeadlessHost host = TestHost.Create();
        Receiver a = Make("a");
        MessageTable.PrepareInBackground([typeof(Receiver)]);
        // Preparation runs in the background and must be over before counting starts.
        Assert.True(MessageTable.WaitForPreparation(TimeSpan.FromSeconds(30)));
        // The names are built into an array beforehand, so the loop below creates no strings.
        string[] names = [.. Enumerable.Range(0, 500).Select(i => "NotTaken" + i)];
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (string name in names) a.SendMessage(name, null, SendMessageOptions.DontRequireReceiver);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // After 500 names without a receiver, one the object does take must still arrive.
        a.SendMessage("Ping");
        Assert.Equal(["a.Ping"], Receiver.Calls);
    }

    [Theory]
    [InlineData("Ping", null, "a.Ping")]
    [InlineData("Ping", 5, "a.Ping")]            // an argument to a parameterless receiver is dropped
    [InlineData("TakeInt", 3, "a.TakeInt(3)")]
    [InlineData("TakeFloat", 2, "a.TakeFloat(2)")] // whole numbers widen to a float parameter
    [InlineData("TakeText", "hi", "a.TakeText(hi)")]
    public void DeliversWithNoOrOneArgument(string name, object? arg, string expected)
    {
        using HeadlessHost host = TestHost.Create();
        Receiver a = Make("a");
        a.SendMessage(name, arg);
        Assert.Equal([expected], Receiver.Calls);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    /// <summary>
    /// A null is not turned into 0 for an int parameter, and a text is not parsed: both count as
    /// failed calls.
    /// </summary>
    [Theory]
    [InlineData("TakeInt", null)]
    [InlineData("TakeInt", "seven")]
    public void AWrongArgumentIsLoggedAndNotDelivered(string name, object? arg)
    {
        using HeadlessHost host = TestHost.Create();
        Make("a").SendMessage(name, arg);
        Assert.Empty(Receiver.Calls);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Failed to call function TakeInt"));
    }

    [Fact]
    public void NoReceiverIsAnErrorUnlessNotRequired()
    {
        using HeadlessHost host = TestHost.Create();
        Receiver a = Make("a");
        // The tolerated send comes first, so that the error count of zero can be checked before
        // the second one logs.
        a.SendMessage("Nothing", null, SendMessageOptions.DontRequireReceiver);
        Assert.Equal(0, host.Log.ErrorCount);
        a.SendMessage("Nothing");
        Assert.Contains(host.Log.Lines, l => l.Text.StartsWith("SendMessage Nothing has no receiver!"));
    }

    [Fact]
    public void BroadcastGoesDownParentsFirstAndUpwardsClimbsToTheRoot()
    {
        using HeadlessHost host = TestHost.Create();
        Receiver root = Make("root");
        Receiver child = Make("child", root.Transform);
        Make("grandchild", child.Transform);
        Receiver sibling = Make("sibling", root.Transform);
        Make("hidden", root.Transform).SceneObject.SetActive(false);

        root.BroadcastMessage("Ping");
        // The walk goes deep before it goes wide: the grandchild comes before its parent's
        // sibling, and the inactive object is left out.
        Assert.Equal(["root.Ping", "child.Ping", "grandchild.Ping", "sibling.Ping"], Receiver.Calls);
        Receiver.Calls.Clear();
        SceneObject.Find("grandchild")!.SendMessageUpwards("Ping");
        Assert.Equal(["grandchild.Ping", "child.Ping", "root.Ping"], Receiver.Calls);
        _ = sibling;
    }

    [Fact]
    public void DisabledBehavioursStillReceiveMessages()
    {
        using HeadlessHost host = TestHost.Create();
        Receiver a = Make("a");
        a.Enabled = false;
        a.SendMessage("Ping");
        Assert.Equal(["a.Ping"], Receiver.Calls);
    }
}
