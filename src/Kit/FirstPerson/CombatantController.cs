using Wildreach.Engine.Animation;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The shape of a combatant's animation controller, whatever its rig: "AnimState" 0 to 3 leads to the four
/// standing states (idle, walk, run, and the aim or watch before a strike), the trigger "Attack" to the
/// strike (a shot, a bite), which goes back to the aim when done, and the bool "isDead" to the death.
/// </summary>
public static class CombatantController
{
    /// <param name="name">The controller's name.</param>
    /// <param name="standing">The states of "AnimState" 0, 1, 2 and 3, each with its length in seconds.</param>
    /// <param name="strike">The state "Attack" plays once.</param>
    /// <param name="death">The state "isDead" plays once.</param>
    public static AnimatorController Create(string name, (string State, float Length)[] standing, (string State, float Length) strike, (string State, float Length) death)
    {
        var c = new AnimatorController(name)
            .AddInt("AnimState")
            .AddTrigger("Attack")
            .AddBool("isDead");
        var layer = c.AddLayer("Base");
        var states = standing.Select(s => layer.AddState(s.State, s.Length)).ToArray();
        var hit = layer.AddState(strike.State, strike.Length, loop: false);
        var fall = layer.AddState(death.State, death.Length, loop: false);
        hit.IgnoresAnyState = true;
        fall.IgnoresAnyState = true;

        layer.FromAnyState(fall).WhenSet("isDead").Over(0.1f);
        layer.FromAnyState(hit).WhenSet("Attack").Over(0.05f);
        float[] blends = [0.2f, 0.2f, 0.15f, 0.15f];
        for (var i = 0; i < states.Length; i++)
            layer.FromAnyState(states[i]).WhenEquals("AnimState", i).Over(blends[Math.Min(i, blends.Length - 1)]);
        hit.To(fall).WhenSet("isDead").Over(0.1f);
        hit.To(states[^1]).AfterExitTime(1f).Over(0.1f);
        return c;
    }
}
