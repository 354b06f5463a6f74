/*
 * Contrasts two ways of handing over data: `RuntimeDataChannel` files a value under the type
 * argument of `Write`, while `RuntimeDataDelivery` files an object under its own class and its
 * interfaces. Both refuse a second entry for a type already taken.
 */
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Services;

public class RuntimeDataTests
{
    private interface IMarker;

    private class Base;

    private sealed class Data : Base, IMarker;

    [Fact]
    public void A_channel_answers_only_for_the_type_written_and_only_once()
    {
        var channel = new RuntimeDataChannel();
        var first = new Data();
        channel.Write<IMarker>(first);

        Assert.Same(first, channel.Read<IMarker>());
        // The object is a `Data`, but it was written as `IMarker`, so asking for its class finds
        // nothing.
        Assert.Throws<KeyNotFoundException>(() => channel.Read<Data>());
        Assert.Throws<ArgumentException>(() => channel.Write<IMarker>(new Data()));
        Assert.True(channel.HasData<IMarker>());
        // Reading does not use the value up, and the refused second write has not replaced it.
        Assert.Same(first, channel.Read<IMarker>());
        Assert.False(channel.TryRead<Data>(out var missing));
        Assert.Null(missing);
    }

    [Fact]
    public void A_delivery_finds_an_object_by_its_class_and_interfaces_but_not_its_base()
    {
        var delivery = new RuntimeDataDelivery();
        var data = new Data();
        delivery.Register([data]);

        Assert.Same(data, delivery.Get<Data>());
        Assert.Same(data, delivery.Get<IMarker>());
        Assert.False(delivery.TryGet<Base>(out _));
        Assert.Throws<ArgumentException>(() => delivery.Register([new Data()]));
    }
}
