/*
 * Checks how messages from the host reach components of scene objects. Send names an object, a
 * method and one string, and only queues them; the next frame delivers them before Update, on the
 * frame loop. Receiver notes what arrived and whether its Update had run yet, and Lines collects
 * warnings and errors, so a test can tell delivery, a dropped message and a failing callback
 * apart.
 */
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Host;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Host;

public sealed class HostMessagesTests : IDisposable
{
    private readonly GameRuntime runtime = new();
    private readonly Lines log = new();

    public HostMessagesTests() => DebugLog.SetSink(log);

    public void Dispose() => DebugLog.SetSink(null);

    [Fact]
    public void A_message_waits_for_the_input_phase_of_the_next_frame_and_reaches_every_component_with_the_method()
    {
        var obj = new GameObject("_Bridge");
        var first = obj.AddComponent<Receiver>();
        var second = obj.AddComponent<Receiver>();
        // This component lacks the method; since others on the object have it, no warning may be
        // logged.
        obj.AddComponent<Bystander>();

        HostMessages.Current.Send("_Bridge", "ReceiveCallBack", "video");
        Assert.Empty(first.Received);

        HeadlessDriver.Frame(runtime);
        Assert.Equal(["ReceiveCallBack(video) before Update"], first.Received);
        Assert.Equal(["ReceiveCallBack(video) before Update"], second.Received);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// The rows cover an unknown object, an unknown method, a method with a second parameter and
    /// one that is not public. Each must end in a warning, not in an exception or a call.
    /// </summary>
    [Theory]
    [InlineData("Missing", "ReceiveCallBack", "no scene object \"Missing\"")]
    [InlineData("_Bridge", "NoSuchCallBack", "has no operation NoSuchCallBack(string)")]
    [InlineData("_Bridge", "TwoArguments", "has no operation TwoArguments(string)")]
    [InlineData("_Bridge", "Hidden", "has no operation Hidden(string)")]
    public void A_message_that_finds_no_receiver_is_dropped_with_one_warning(string target, string method, string warning)
    {
        var receiver = new GameObject("_Bridge").AddComponent<Receiver>();

        HostMessages.Current.Send(target, method, "1");
        HeadlessDriver.Frame(runtime);
        // The second frame shows that a dropped message is not tried again, which would add a
        // second warning.
        HeadlessDriver.Frame(runtime);

        Assert.Empty(receiver.Received);
        var line = Assert.Single(log.Warnings);
        Assert.Contains(warning, line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_inactive_object_does_not_receive_and_an_empty_argument_arrives_empty()
    {
        var hidden = new GameObject("_Bridge");
        var hiddenReceiver = hidden.AddComponent<Receiver>();
        // Both objects bear the same name, so the search must pass over the inactive one, although
        // it was created first, and go on to the other.
        hidden.SetActive(false);
        var shown = new GameObject("_Bridge").AddComponent<Receiver>();

        HostMessages.Current.Send("_Bridge", "ReceiveCallBack", string.Empty);
        HeadlessDriver.Frame(runtime);

        Assert.Empty(hiddenReceiver.Received);
        Assert.Equal(["ReceiveCallBack() before Update"], shown.Received);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_later_messages_still_arrive()
    {
        var receiver = new GameObject("_Bridge").AddComponent<Receiver>();

        HostMessages.Current.Send("_Bridge", "Throw", "x");
        HostMessages.Current.Send("_Bridge", "ReceiveCallBack", "after");
        HeadlessDriver.Frame(runtime);

        // Both messages are delivered in one frame, so the exception from the first has to be
        // caught for each message, not for the whole queue.
        Assert.Contains(log.Errors, e => e.Contains("host message Throw to \"_Bridge\" failed", StringComparison.Ordinal));
        Assert.Equal(["ReceiveCallBack(after) before Update"], receiver.Received);
    }

    [Fact]
    public void Messages_sent_from_other_threads_all_arrive_on_the_frame_loop()
    {
        var receiver = new GameObject("_Bridge").AddComponent<Receiver>();
        // Taken once on the test's own thread, so all workers send to the same queue.
        var messages = HostMessages.Current;

        Parallel.For(0, 200, i => messages.Send("_Bridge", "ReceiveCallBack", i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        HeadlessDriver.Frame(runtime);

        Assert.Equal(200, receiver.Received.Count);
        // The order in which threads send is not fixed, so both sides are sorted; together with
        // the count this shows that none is lost or doubled.
        Assert.Equal(Enumerable.Range(0, 200).Select(i => $"ReceiveCallBack({i}) before Update").Order(), receiver.Received.Order());
    }

    private sealed class Receiver : Component
    {
        /// <summary>
        /// Never reset, so "before" holds just for deliveries ahead of the component's first
        /// Update.
        /// </summary>
        private bool updated;

        public List<string> Received { get; } = [];

        public void ReceiveCallBack(string tag) => Received.Add($"ReceiveCallBack({tag}) {(updated ? "after" : "before")} Update");

        public void TwoArguments(string tag, string other) => Received.Add(tag + other);

        public void Throw(string tag) => throw new InvalidOperationException(tag);

        /// <summary>
        /// Internal on purpose: a message that names it must be refused, and a call would show up
        /// in Received.
        /// </summary>
        internal void Hidden(string tag) => Received.Add(tag);

        protected internal override void Update() => updated = true;
    }

    private sealed class Bystander : Component
    {
    }

    private sealed class Lines : ILogSink
    {
        public List<string> Warnings { get; } = [];

        public List<string> Errors { get; } = [];

        public void Write(LogLevel level, string line)
        {
            // Lines of other levels are dropped, so the tests don't depend on them.
            if (level == LogLevel.Warning)
            {
                Warnings.Add(line);
            }
            else if (level == LogLevel.Error)
            {
                Errors.Add(line);
            }
        }
    }
}
