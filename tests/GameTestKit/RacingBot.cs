using System.Collections;
using Game;

namespace GameTestKit;

/// <summary>The island race: starts, drives over the islands with a loop in the air now and then, until the tank runs
/// dry or the car ends on its roof, and plays again. A round that goes on past <paramref name="maxRoundSeconds"/> lets go of the keys.</summary>
public sealed class RacingBot(Engine.Input.ScriptedInput input, int seed = 1, float maxRoundSeconds = 120f) : SceneBot(input, seed)
{
    private readonly RacingPilot pilot = new(input);

    public override string Scene => RacingScene.Name;

    public override IEnumerator Play()
    {
        while (true)
        {
            var kit = Loaded.Parts<RacingSceneParts>().Kit;
            yield return Wait(PopIn.Duration);
            Rounds++;
            yield return Click(kit.Start.Start);
            if (kit.Game.gameStarted) Did("start");

            var car = RacingCar.Instance!;
            float startZ = car.rb.Position.Z;
            float until = Engine.Timing.Time.RealTime + maxRoundSeconds;
            bool wasGrounded = true;
            while (!kit.Game.gameOver && Engine.Timing.Time.RealTime < until)
            {
                bool grounded = car.IsGrounded();
                if (wasGrounded && !grounded) pilot.Spin = Dice.Next(3) == 0;
                wasGrounded = grounded;
                pilot.Drive();
                yield return null;
            }
            pilot.Stop();
            if (car.rb.Position.Z > startZ + 20f) Did("drive");
            if (car.fuel <= 0f) Did("out of fuel");
            else if (kit.Game.gameOver) Did("on its roof");
            yield return Until(() => kit.Game.gameOver, 60f);
            yield return PlayAgain(kit);
        }
    }
}
