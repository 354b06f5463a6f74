using Orvane.Engine;
using Orvane.Engine.Animation;
using Orvane.Engine.UI;

namespace Orvane.Framework.Core;

/// <summary>An event with an int argument whose listeners are bound in content.</summary>
public sealed class IntBindableEvent : UIEvent<int>;

/// <summary>An event with a text argument whose listeners are bound in content.</summary>
public sealed class StringBindableEvent : UIEvent<string>;

/// <summary>An event with a number argument whose listeners are bound in content.</summary>
public sealed class FloatBindableEvent : UIEvent<float>;

/// <summary>An event with a flag argument whose listeners are bound in content.</summary>
public sealed class BoolBindableEvent : UIEvent<bool>;

/// <summary>An event that carries the animation event which raised it.</summary>
public sealed class AnimationEventCallback : UIEvent<AnimationEvent>;

/// <summary>Passes the keyed events of an animation clip, called by name, on to bound events.</summary>
public sealed class AnimationEventTrigger : Component
{
    public IntBindableEvent _IntCallback = new();
    public StringBindableEvent _StringCallback = new();
    public FloatBindableEvent _FloatCallback = new();
    public AnimationEventCallback _AnEventCallback = new();

    public void OnAnimationEvent(int value) => _IntCallback?.Invoke(value);

    public void OnAnimationEvent(string value) => _StringCallback?.Invoke(value);

    public void OnAnimationEvent(float value) => _FloatCallback?.Invoke(value);

    public void OnAnimationEvent(AnimationEvent value) => _AnEventCallback?.Invoke(value);
}
