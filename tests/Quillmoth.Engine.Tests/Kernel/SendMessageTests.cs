/*
 * Sends messages to a game object and reads back which Receiver methods ran. Receiver offers
 * overloads, a private method and one that takes an int, and each writes its name and argument to
 * Heard. Warnings are gathered through the static logger, so the constructor subscribes and
 * Dispose unsubscribes; otherwise the handler would stay attached after the test.
 */
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Kernel;

/// <summary>Calling components' methods by name, with no argument or with one text, as outside services deliver callbacks.</summary>
[Collection("engine")]
public sealed class SendMessageTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _warnings = new();

    public SendMessageTests()
    {
        Debug.Logger.MessageLogged += OnLogged;
    }

    public void Dispose()
    {
        Debug.Logger.MessageLogged -= OnLogged;
        _host.Dispose();
    }

    private void OnLogged(LogLevel level, string text)
    {
        if (level == LogLevel.Warning) _warnings.Add(text);
    }

    private sealed class Receiver : Component
    {
        public readonly List<string> Heard = new();

        public void Ping() => Heard.Add("Ping()");

        public void Ping(string text) => Heard.Add("Ping(" + text + ")");

        /// <summary>
        /// Private on purpose of the test: the lookup by name must find it as well.
        /// </summary>
        private void Secret(string text) => Heard.Add("Secret(" + text + ")");

        public void Count(int n) => Heard.Add("Count(" + n + ")");
    }

    [Fact]
    public void A_text_goes_to_the_method_that_takes_one_and_a_bare_call_to_the_parameterless_one()
    {
        var go = new GameObject("callbacks");
        var first = go.AddComponent<Receiver>();
        var second = go.AddComponent<Receiver>();

        go.SendMessage("Ping", "conversion");
        go.SendMessage("Ping");
        go.SendMessage("Secret", "hidden");

        Assert.Equal(["Ping(conversion)", "Ping()", "Secret(hidden)"], first.Heard);
        // Both components on the object get each message, in the same order.
        Assert.Equal(first.Heard, second.Heard);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_method_that_takes_no_text_does_not_receive_one_and_a_required_receiver_is_missed_aloud()
    {
        var go = new GameObject("callbacks");
        var receiver = go.AddComponent<Receiver>();

        // The text "3" is not converted to an int, so Count does not qualify as a receiver and the
        // missing one is reported. The next call asks for no receiver and stays silent.
        go.SendMessage("Count", "3", requireReceiver: true);
        go.SendMessage("Missing", "x");

        Assert.Empty(receiver.Heard);
        Assert.Equal(["SendMessage Count has no receiver on callbacks"], _warnings);
    }
}
