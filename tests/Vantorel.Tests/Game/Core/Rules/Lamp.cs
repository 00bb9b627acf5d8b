using Vantorel.Game.Core.Rules;

namespace Vantorel.Tests.Game.Core.Rules;

/// <summary>
/// A two-field chapter for the kit's tests: a switch that powers a lamp and a bulb to screw in. Its clean table needs
/// a grant and two changes before its last row can fire, so a walk that stops early shows up.
/// </summary>
public sealed class Lamp
{
    public enum Bulb { Loose = 0, Fixed = 1, Broken = 2 }

    public const int I = 0, Press = 1, Switch = 2, BulbCard = 3, Screw = 4, Hammer = 9;

    public const string PressSwitch = "0,0,1,1,2,2";
    public const string ScrewBulb = "0,0,4,4,3,3";

    public int power;
    public int bulb;

    public static readonly StateField<Lamp> Power = new(nameof(power), l => l.power, (l, v) => l.power = v, 0, new[] { 0, 1 });
    public static readonly StateField<Lamp> BulbField = StateField<Lamp>.Of(nameof(bulb), l => l.bulb, (l, v) => l.bulb = v, Bulb.Loose);
    public static readonly ItemStateMap<Lamp> ItemState = new(Power, BulbField);

    public static Condition<Lamp> When(params Constraint<Lamp>[] constraints) => Condition<Lamp>.Of(constraints);

    public static Change<Lamp> Set(params (StateField<Lamp>, int)[] writes) => Change<Lamp>.Of(writes);

    /// <summary>Every row fires, every answer is answered in every reachable state.</summary>
    public static List<Rule<Lamp>> CleanRows() => new()
    {
        new(PressSwitch, When(new Constraint<Lamp>.CardNotAppeared(BulbCard)), new(0, 0)) { Grants = new[] { BulbCard, Screw }, Change = Set((Power, 1)) },
        new(PressSwitch, When(Power.Is(1)), new(0, 1)) { Change = Set((Power, 0)) },
        new(PressSwitch, Condition<Lamp>.Always, new(0, 2)) { Change = Set((Power, 1)) },
        new(ScrewBulb, When(Power.Is(1)), new(1, 0)),
        new(ScrewBulb, When(BulbField.Is((int)Bulb.Loose)), new(1, 1)) { Change = Set((BulbField, (int)Bulb.Fixed)) },
        new(ScrewBulb, Condition<Lamp>.Always, new(1, 2)),
    };

    public static readonly string[][] Plain = { new[] { "click", "click again", "click once more" }, new[] { "it is hot", "screwed in", "it is in" } };

    public static RuleBook<Lamp> Book(IEnumerable<Rule<Lamp>> rows, IReplySource? second = null) => new(
        "lamp", new RuleTable<Lamp>(rows), ItemState, new[] { I, Press, Switch },
        new Dictionary<string, IReplySource> { ["plain"] = new ReplyBook(Plain), ["second"] = second ?? new ReplyBook(Plain) },
        () => new Lamp());
}
