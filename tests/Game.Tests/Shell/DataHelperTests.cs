/*
 * Pins down when ReactiveProperty calls its listeners, what the weighted picker draws, how the
 * pregenerated vectors cycle and what LerpLimitValue gives when its limits meet. The property
 * tests subscribe small listeners that count or journal their calls, set Value and compare the
 * calls made. The picker tests get their picker from the Picker helper, whose option texts carry
 * their index, so a drawn text tells which weight won.
 */
using Engine.Mathematics;
using GameCore;

namespace Game.Tests.Shell;

public sealed class DataHelperTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void SettingTheSameValueNotifiesUnlessChangesOnly(bool changeOnly, int expectedCalls)
    {
        // The property starts at the very value set below, so UpdateChangeOnly alone decides
        // whether the listener is called.
        var property = new ReactiveProperty<float>(3f) { UpdateChangeOnly = changeOnly };
        var calls = 0;
        property.SubOnChange(_ => calls++);

        property.Value = 3f;

        Assert.Equal(expectedCalls, calls);
        Assert.Equal(3f, property.Value);
    }

    [Fact]
    public void DoubleSubscriptionIsCalledTwiceAndOneUnsubscribeLeavesOne()
    {
        var property = new ReactiveProperty<int>();
        var calls = 0;
        void Listener(int _) => calls++;
        property.SubOnChange(Listener);
        property.SubOnChange(Listener);

        property.Value = 1;
        property.UnsubOnChange(Listener);
        property.Value = 2;

        // The first set calls the listener twice and the second, after one unsubscribe, once: 2 +
        // 1 = 3.
        Assert.Equal(3, calls);
    }

    [Fact]
    public void ListenersChangedDuringANotificationTakeEffectNextTime()
    {
        var property = new ReactiveProperty<int>();
        var late = 0;
        void Late(int _) => late++;
        void Subscriber(int _)
        {
            // The listener swaps itself for Late while the walk for value 1 is under way. That
            // walk keeps the listeners it began with, so Late is first called for value 2.
            property.UnsubOnChange(Subscriber);
            property.SubOnChange(Late);
        }

        property.SubOnChange(Subscriber);
        property.Value = 1;
        Assert.Equal(0, late);

        property.Value = 2;
        Assert.Equal(1, late);
    }

    [Fact]
    public void ASetFromAListenerWithChangedListenersLeavesTheOuterWalkItsOwnListeners()
    {
        var property = new ReactiveProperty<int>();
        var journal = new List<string>();
        void Second(int value) => journal.Add($"second {value}");
        void Late(int value) => journal.Add($"late {value}");
        // For value 1 First swaps Second for Late and sets 2. The inner walk calls First and Late,
        // then the outer walk goes on with its own list and calls Second with 1. The test on the
        // value stops First from setting 2 again without end.
        void First(int value)
        {
            journal.Add($"first {value}");
            if (value == 1)
            {
                property.UnsubOnChange(Second);
                property.SubOnChange(Late);
                property.Value = 2;
            }
        }

        property.SubOnChange(First);
        property.SubOnChange(Second);
        property.Value = 1;

        Assert.Equal(["first 1", "first 2", "late 2", "second 1"], journal);
    }

    [Fact]
    public void FailingListenerStopsTheWalkButTheValueStaysSet()
    {
        var property = new ReactiveProperty<int>();
        var after = 0;
        property.SubOnChange(_ => throw new InvalidOperationException("listener failed"));
        property.SubOnChange(_ => after++);

        Assert.Throws<InvalidOperationException>(() => property.Value = 5);
        // The value is stored before the listeners are called, so a listener that throws does not
        // undo it.
        Assert.Equal(5, property.Value);
        Assert.Equal(0, after);
    }

    [Fact]
    public void PickerNeverReturnsAZeroWeightOption()
    {
        Rng.SeedShared(3);
        var picker = Picker(1f, 0f, 3f);
        picker.Init();

        var picks = Enumerable.Range(0, 2000).Select(_ => picker.GetOption()).ToList();

        Assert.DoesNotContain("option 1", picks);
        // Option 2 has 3 of the total weight of 4, so about 1500 of 2000 draws; the seed above
        // makes the count repeatable.
        Assert.InRange(picks.Count(p => p == "option 2"), 1350, 1650);
    }

    [Theory]
    [InlineData(new[] { 0f, 2f, 1f }, false, "option 1")]
    [InlineData(new[] { 0f, 0f }, true, null)]
    public void PickerEdgeCases(float[] weights, bool init, string? expected)
    {
        var picker = Picker(weights);
        if (init)
        {
            picker.Init();
        }

        // Without Init the total is 0, so every draw is 0 and the first positive weight wins.
        Assert.Equal(expected, picker.GetOption());
    }

    [Fact]
    public void RandomTablesCycleFromTheSecondEntry()
    {
        var holder = Engine.Core.GameObject.CreateTemplate("tables");
        var randomizer = holder.AddComponent<PregenRandomizer>();
        randomizer.Pregen();

        // Draw n gives entry (n + 1) mod 50, so 51 draws are needed to see the wrap: draw 49 gives
        // entry 0 and draw 50 entry 1 again.
        var handedOut = Enumerable.Range(0, 51).Select(_ => randomizer.GetNextVector()).ToList();

        Assert.Equal(randomizer.randomVectors[1], handedOut[0]);
        Assert.Equal(randomizer.randomVectors[0], handedOut[49]);
        Assert.Equal(randomizer.randomVectors[1], handedOut[50]);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(100f, 1f)]
    public void LerpLimitWithEqualLimitsGivesTheFirstValue(float t, float expected)
    {
        // Equal limits leave a range of width zero, and dividing by it would give NaN or infinity.
        // A_value must come back for t on the limit and for t far past it.
        var value = new LerpLimitValue { A_value = 1f, B_value = 9f, A_limit = 0f, B_limit = 0f };
        Assert.Equal(expected, value.GetValue(t));
    }

    private static TWeightedPicker<string> Picker(params float[] weights) => new()
    {
        Options = [.. weights.Select((w, i) => new TWeighted<string> { Value = $"option {i}", Weight = w })],
    };
}
