/*
 * Checks two timed looks of a vehicle, the shine at the start of a drive and the fade to grey when
 * it is made non-interactable, by sampling Albedo and GrayscaleIntensity while the game steps.
 */
using System.Numerics;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Vehicles;

public sealed class VehicleLooksTests
{
    [Fact]
    public void A_drive_starts_with_a_short_shine()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 30, [("car", 2, 28, 0)]));
        game.StartPlay();
        var car = game.Vehicles.Single();
        var highlights = new List<float>();

        car.TryMove(new Vector2(0f, -60f));
        for (var i = 0; i < 30; i++)
        {
            game.Step();
            highlights.Add(car.Albedo.X);
        }

        Assert.Equal(0.4f, highlights.Max(), 2);
        // Index 0 is the first step after the drag, so the peak of 0.4 falls on the 11th to 14th
        // step, and by the 30th the highlight is gone.
        Assert.InRange(highlights.IndexOf(highlights.Max()), 10, 13);
        Assert.Equal(Vector4.Zero, car.Albedo);
    }

    [Fact]
    public void Greying_out_fades_over_a_second_and_only_when_the_value_changes()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 4, 0)]));
        game.StartPlay();
        var car = game.Vehicles.Single();

        car.SetInteractable(true);
        game.StepSeconds(0.5f);
        Assert.Equal(0f, car.GrayscaleIntensity);

        car.SetInteractable(false);
        game.StepSeconds(0.5f);
        Assert.InRange(car.GrayscaleIntensity, 0.45f, 0.55f);
        game.StepSeconds(0.6f);
        // Compared with >= because the last step of the fade may overshoot 1.
        Assert.True(car.GrayscaleIntensity >= 1f);
        Assert.False(car.IsInteractable);

        car.SetInteractable(true);
        game.StepSeconds(1.1f);
        Assert.True(car.GrayscaleIntensity <= 0f);
    }
}
