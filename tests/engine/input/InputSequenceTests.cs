/*
 * Feeds seeded random key and touch events into the input queue for 400 frames and compares what
 * the input state shows with what was sent. Local collections model the sender's side, and Observe
 * collects the visible changes after each frame. A frame may leave events in the queue, so more
 * frames run until it is empty; only then are the two sides compared. Key changes must match one
 * for one, while touches need only follow a legal order of phases, since several moves can merge
 * into one frame.
 */
using System.Numerics;
using Orvane.Engine.Input;

namespace Orvane.Engine.Tests.Input;

public class InputSequenceTests
{
    private static readonly Key[] s_Keys = [Key.A, Key.Space, Key.Escape];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_bursts_of_events_are_seen_in_order_with_nothing_lost_or_stuck(int seed)
    {
        var game = new TestGame();
        var input = game.Loop.Input;
        var random = new Random(seed);
        var keyHeld = new Dictionary<Key, bool>();
        var touchDown = new HashSet<int>();
        var seenKeys = s_Keys.ToDictionary(k => k, _ => new List<bool>());
        var sentKeys = s_Keys.ToDictionary(k => k, _ => new List<bool>());
        var touchPhases = new Dictionary<int, List<TouchPhase>>();

        // Must run once after each frame, because down and up states last a single frame and would
        // be missed or counted twice otherwise.
        void Observe()
        {
            foreach (var key in s_Keys)
            {
                Assert.False(input.IsKeyDown(key) && input.IsKeyUp(key));
                if (input.IsKeyDown(key) || input.IsKeyUp(key))
                {
                    seenKeys[key].Add(input.IsKeyDown(key));
                }
            }
            foreach (var touch in input.Touches)
            {
                // A stationary touch is one that had no event this frame, so it says nothing about
                // the order of events.
                if (touch.Phase != TouchPhase.Stationary)
                {
                    (touchPhases.TryGetValue(touch.Id, out var list) ? list : touchPhases[touch.Id] = []).Add(touch.Phase);
                }
            }
        }

        for (int frame = 0; frame < 400; frame++)
        {
            int burst = random.Next(0, 6);
            for (int i = 0; i < burst; i++)
            {
                if (random.Next(2) == 0)
                {
                    var key = s_Keys[random.Next(s_Keys.Length)];
                    // Flipping the last sent state keeps presses and releases of a key strictly
                    // alternating.
                    bool down = !keyHeld.GetValueOrDefault(key);
                    keyHeld[key] = down;
                    sentKeys[key].Add(down);
                    game.Loop.Input.Queue.Key(key, down);
                }
                else
                {
                    int id = random.Next(3);
                    var at = new Vector2(random.Next(1280), random.Next(720));
                    // Add returns false for an id that is already down; such a touch then ends one
                    // time in three and moves otherwise.
                    if (touchDown.Add(id))
                    {
                        game.Loop.Input.Queue.Touch(id, TouchPhase.Began, at);
                    }
                    else if (random.Next(3) == 0)
                    {
                        touchDown.Remove(id);
                        game.Loop.Input.Queue.Touch(id, TouchPhase.Ended, at);
                    }
                    else
                    {
                        game.Loop.Input.Queue.Touch(id, TouchPhase.Moved, at);
                    }
                }
            }
            game.Frames(1);
            Observe();
        }
        while (game.Loop.Input.Queue.Count > 0)
        {
            game.Frames(1);
            Observe();
        }

        foreach (var key in s_Keys)
        {
            Assert.Equal(sentKeys[key], seenKeys[key]);
            Assert.Equal(keyHeld.GetValueOrDefault(key), input.IsKeyHeld(key));
        }
        foreach (var (id, phases) in touchPhases)
        {
            // Every touch begins, may move, and ends before the same id begins again.
            bool down = false;
            foreach (var phase in phases)
            {
                // Began requires the touch to be up, any other phase requires it to be down. For
                // Began, Moved, Ended, Began the flag before each step is false, true, true,
                // false.
                Assert.Equal(phase != TouchPhase.Began, down);
                down = phase is TouchPhase.Began or TouchPhase.Moved;
            }
            Assert.Equal(touchDown.Contains(id), down);
        }
    }
}
