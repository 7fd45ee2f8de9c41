/*
 * Checks that messages queued with NativeMessages.Send wait for the next frame, then reach a
 * component method found by object name and method name, or are dropped with a log line.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class NativeDeliveryTests
{
    private sealed class Receiver : Component
    {
        public List<string> Got { get; } = [];

        /// <summary>
        /// Called by name through the strings in the test, so renaming it would turn the message
        /// into a dropped one.
        /// </summary>
        public void Answer(string message) => Got.Add("answer:" + message);

        public void Ping() => Got.Add("ping");
    }

    [Fact]
    public void AnswersAreDeliveredByObjectAndMethodNameAtTheStartOfTheNextFrame()
    {
        var runtime = new GameRuntime();
        var receiver = runtime.CreateObject("Bridge").AddComponent(new Receiver());
        runtime.NativeMessages.Send("Bridge", "Answer", "a#b");
        runtime.NativeMessages.Send("Bridge", "Ping");
        runtime.NativeMessages.Send("Nobody", "Answer", "x");
        runtime.NativeMessages.Send("Bridge", "Unknown", "x");
        Assert.Empty(receiver.Got);

        new HeadlessHost(runtime).Frame();

        Assert.Equal(["answer:a#b", "ping"], receiver.Got);
        Assert.Contains(runtime.Log.Lines, l => l.Contains("'Nobody'") && l.Contains("dropped"));
        Assert.Contains(runtime.Log.Lines, l => l.Contains("Unknown") && l.Contains("dropped"));
    }
}
