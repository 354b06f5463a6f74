/*
 * Pins the rules of a static message bus whose channels are found by name and argument types. The
 * tests build a new MessageChannel for each call, so delivery cannot depend on sharing a channel
 * object. They cover order and duplicates, clashing argument lists, exceptions thrown by
 * subscribers, and removal of callbacks that were never added.
 */
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Messaging;

public class MessagesTests
{
    // The bus is process-wide, so every test uses names of its own.
    private static string Unique(string name) => $"{name}_{Guid.NewGuid():N}";

    [Theory]
    [InlineData("", 757602046)]
    [InlineData("abc", -320589142)]
    [InlineData("a", unchecked((int)0xB5A7B5C4 + (352654597 * 1566083941)))]
    public void The_channel_hash_is_the_same_everywhere(string text, int expected) =>
        Assert.Equal(expected, StringHelper.GetDeterministicHashCode(text));

    [Fact]
    public void Subscribers_present_at_publication_are_called_once_each_in_order()
    {
        var name = Unique("ORDER");
        var calls = new List<string>();
        Action<int> first = v => calls.Add($"first {v}");
        Action<int> second = v => calls.Add($"second {v}");
        // Nobody is subscribed yet, and the 0 never shows up later: messages are not kept for
        // subscribers who come afterwards.
        Messages.Publish(new MessageChannel<int>(name), 0);
        Messages.Subscribe(new MessageChannel<int>(name), first);
        // A repeated subscription is ignored, so first hears 7 once and a single Unsubscribe
        // removes it.
        Messages.Subscribe(new MessageChannel<int>(name), first);
        Messages.Subscribe(new MessageChannel<int>(name), second);

        Messages.Publish(new MessageChannel<int>(name), 7);
        Messages.Unsubscribe(new MessageChannel<int>(name), first);
        Messages.Publish(new MessageChannel<int>(name), 8);

        Assert.Equal(["first 7", "second 7", "second 8"], calls);
    }

    [Fact]
    public void The_first_subscription_fixes_the_argument_list_of_a_name()
    {
        var name = Unique("TYPED");
        var texts = new List<string>();
        var numbers = new List<int>();
        Messages.Subscribe(new MessageChannel<string>(name), texts.Add);
        // The name already belongs to the string form, so this subscription is dropped without an
        // exception. Publishing an int, or no argument, under that name is ignored in the same
        // way.
        Messages.Subscribe(new MessageChannel<int>(name), numbers.Add);

        Messages.Publish(new MessageChannel<int>(name), 3);
        Messages.Publish(new MessageChannel(name));
        Messages.Publish(new MessageChannel<string>(name), "hello");

        Assert.Empty(numbers);
        Assert.Equal(["hello"], texts);
    }

    [Fact]
    public void A_throwing_subscriber_stops_delivery_and_reaches_the_publisher()
    {
        var name = Unique("THROW");
        var later = 0;
        Messages.Subscribe(new MessageChannel<string, int>(name), (_, _) => throw new InvalidOperationException("boom"));
        Messages.Subscribe(new MessageChannel<string, int>(name), (_, _) => later++);

        Assert.Throws<InvalidOperationException>(() => Messages.Publish(new MessageChannel<string, int>(name), "x", 1));
        Assert.Equal(0, later);
    }

    [Fact]
    public void Unsubscribing_what_was_never_subscribed_does_nothing()
    {
        var name = Unique("NEVER");
        Messages.Unsubscribe(new MessageChannel<int, int, int>(name), (_, _, _) => { });
        var sum = 0;
        Messages.Subscribe(new MessageChannel<int, int, int>(name), (a, b, c) => sum = a + b + c);
        // The first Unsubscribe met a name without subscribers. Here the name has one, but this
        // lambda is a different delegate, so the real subscriber stays and receives 1 + 2 + 3 = 6.
        Messages.Unsubscribe(new MessageChannel<int, int, int>(name), (_, _, _) => { });
        Messages.Publish(new MessageChannel<int, int, int>(name), 1, 2, 3);

        Assert.Equal(6, sum);
    }
}
