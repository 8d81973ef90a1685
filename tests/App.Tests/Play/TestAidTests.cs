/*
 * Tests two aids that stand in for or restrict real readings: AttentionLimiter, a hidden panel
 * that limits attention to a band, and SimulationManager, which produces readings without a
 * headband. Both run in a one-object scene, where the fixture's clock drives the tap window and
 * the pace of the readings.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Training;

namespace Vinto.App.Tests.Play;

public class TestAidTests
{
    /// <summary>
    /// The limiter is assigned by the scene builder, which runs during Load, so it is set by the
    /// time the method returns. The caller owns the fixture and must dispose it.
    /// </summary>
    static (AppFixture app, AttentionLimiter limiter) Limiter()
    {
        AttentionLimiter limiter = null!;
        var app = new AppFixture(new SceneCatalogue().Add("S", _ =>
        {
            var panel = new SceneObject("Band");
            panel.SetActive(false);
            limiter = new SceneObject("Limiter").AddComponent(new AttentionLimiter
            {
                enableLimiter = true,
                mainPanel = panel,
                toggle1 = new SceneObject("Low").AddComponent<Toggle>(),
                toggle2 = new SceneObject("High").AddComponent<Toggle>(),
            });
        }));
        app.Host.Load("S");
        return (app, limiter);
    }

    [Fact]
    public void Five_taps_within_two_seconds_of_the_first_open_the_band_panel()
    {
        var (app, limiter) = Limiter();
        using var _ = app;
        for (int i = 0; i < 4; i++) limiter.TryActivateLimiter();
        // Three seconds exceed the two-second window, so the first four taps expire. The next four
        // make eight in all and still do not open the panel; the fifth of the new run does.
        app.Host.RunFor(3);
        for (int i = 0; i < 4; i++) limiter.TryActivateLimiter();
        Assert.False(limiter.mainPanel!.activeSelf);
        limiter.TryActivateLimiter();
        Assert.True(limiter.mainPanel.activeSelf);
        Assert.True(limiter.isActivated);

        limiter.toggle2!.isOn = true;
        Assert.Equal((81f, 90f), limiter.GetLimiterValues());
        // The low band applies as soon as its toggle goes on, although the test never switches the
        // high one off. Disabling the limiter gives back the full range of 0 to 100.
        limiter.toggle1!.isOn = true;
        Assert.Equal((0f, 19f), limiter.GetLimiterValues());
        limiter.DisableLimiter();
        Assert.Equal((0f, 100f), limiter.GetLimiterValues());
        Assert.False(limiter.IsLimiterActive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Simulated_readings_stay_in_range_and_are_windowed_or_smoothed_like_real_ones(bool smoothing)
    {
        using var app = new AppFixture(new SceneCatalogue().Add("S", _ => new SceneObject("Sim").AddComponent<SimulationManager>()));
        app.Host.Load("S");
        app.Host.Step();
        var sim = app.Engine.Find<SimulationManager>()!;
        // Before any reading the two averages differ: attention gives 0, mental workload gives -1.
        Assert.Equal((0f, -1f), (sim.GetSimulatedAttentionValuesAverage(), sim.GetSimulatedMentalWorkloadValuesAverage()));
        sim.avgCount = 15;
        sim.blcm = null;
        sim.StartSimulation();
        sim.avgCount = 15;
        if (smoothing) sim.blcm = new SceneObject("Headband").AddComponent(new Vinto.Headband.BLC_Manager { useSmoothening = true });
        float first = sim.simulatedAttentionValue;
        app.Host.RunFor(19.5f);
        var list = sim.GetSimulatedAttentionValuesList();
        // In 19.5 seconds more than 15 readings arrive. With smoothing the list keeps at least 19;
        // without it, the list is cut to the 15 set in avgCount and holds whole numbers from 60 to
        // 69.
        if (smoothing)
        {
            Assert.True(list.Count >= 19);
            Assert.All(list, v => Assert.InRange(v, 60, 69));
        }
        else
        {
            Assert.Equal(15, list.Count);
            Assert.All(list, v => Assert.True(v >= 60 && v < 70 && v == MathF.Floor(v)));
            Assert.Equal(list.Average(), sim.GetSimulatedAttentionValuesAverage(), 3);
        }
        Assert.InRange(first, 60, 69);
        sim.EndSimulation();
        // The count is taken after the end of the simulation, so three more seconds must add
        // nothing to it.
        int count = list.Count;
        app.Host.RunFor(3);
        Assert.Equal(count, sim.GetSimulatedAttentionValuesList().Count);
    }
}
