/*
 * Checks that text messages sent by object and operation name reach a behaviour's method. Send
 * only queues, from whichever thread calls it, and Engine.Step delivers on the thread that runs
 * it. Messages that find no target, or whose handler throws, end up in the log instead of breaking
 * the frame.
 */
namespace Skirvane.Tests.Platform;

public sealed class NativeMessagesTests : EngineTest
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Reports = [];

        /// <summary>
        /// Private and called by nobody here: delivery finds it by its name and single string
        /// parameter.
        /// </summary>
        private void onAdClose(string message) => Reports.Add(message);

        public void Fail(string message) => throw new InvalidOperationException("bad report " + message);
    }

    [Fact]
    public void MessagesFromAnyThreadArriveOnTheMainThreadInOrder()
    {
        var receiver = new SceneObject("SDKManager").AddComponent<Receiver>();
        var worker = new Thread(() =>
        {
            NativeMessages.Send("SDKManager", "onAdClose", "{\"type\":\"30\",\"param\":\"1\"}");
            NativeMessages.Send("SDKManager", "onAdClose", "second");
        });
        worker.Start();
        worker.Join();
        // Join guarantees that both sends have finished, so an empty list shows that delivery
        // waits for the step.
        Assert.Empty(receiver.Reports);

        Engine.Step();
        Assert.Equal(["{\"type\":\"30\",\"param\":\"1\"}", "second"], receiver.Reports);
    }

    /// <summary>
    /// The rows cover a missing object, a missing operation and a handler that throws.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "onAdClose", "no active object \"Nobody\"")]
    [InlineData("SDKManager", "onAdOpen", "has no operation onAdOpen(string)")]
    [InlineData("SDKManager", "Fail", "bad report x")]
    public void UndeliverableOrFailingMessagesAreLogged(string objectName, string operation, string logged)
    {
        new SceneObject("SDKManager").AddComponent<Receiver>();
        NativeMessages.Send(objectName, operation, "x");
        Engine.Step();
        Assert.True(WasLogged(logged));
    }
}
