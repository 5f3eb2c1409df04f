/*
 * Checks the notice by what reaches the draw list of a headless host created with drawing on. The
 * drawing tests show a notice, step a frame so that its commands are recorded, and find them by
 * their text. The last test needs no frame, since it looks only at the wording made from a list of
 * failures.
 */
using Engine.Host;
using Engine.Rendering;
using Quorvex;

namespace App.Tests.Startup;

/// <summary>The line that tells the player what the game runs without, over whatever scene is showing.</summary>
public sealed class ScreenNoticeTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create(drawing: true);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ANotice_IsDrawnOverEverything_AndStaysAcrossSceneLoads()
    {
        _host.Scenes.Register("First", graph => graph.CreateObject("Scene object"));
        _host.Scenes.Register("Second", graph => graph.CreateObject("Other scene object"));
        _host.RunUntilComplete(_host.Scenes.LoadAsync("First"));

        ScreenNotice.Show(_host, "Not started: AudioManager.");
        _host.Step();
        var drawn = Assert.Single(_host.DrawList.Commands, c => c.Text == "Not started: AudioManager.");
        // No int is greater than this layer, so no other command can be given a higher one.
        Assert.Equal((DrawSpace.Screen, int.MaxValue), (drawn.Space, drawn.Layer));

        _host.RunUntilComplete(_host.Scenes.LoadAsync("Second"));
        _host.Step();
        Assert.Contains(_host.DrawList.Commands, c => c.Text == "Not started: AudioManager.");
    }

    [Fact]
    public void WhatIsDrawnAfterTheNotice_KeepsThePassAndLayerItFound()
    {
        ScreenNotice.Show(_host, "Not started: AudioManager.");
        // Marker sets no layer itself, so a layer that the notice failed to put back would show up
        // on it as int.MaxValue instead of 0.
        _host.CreateObject("Drawn after").AddComponent<Marker>();

        _host.Step();

        var marker = Assert.Single(_host.DrawList.Commands, c => c.Text == "marker");
        Assert.Equal(0, marker.Layer);
    }

    private sealed class Marker : Engine.Scene.Component, IDrawable
    {
        public void Draw(DrawList drawList) => drawList.Text("marker", System.Numerics.Vector2.Zero, 12f, Color.White);
    }

    [Fact]
    public void ALongNotice_ShrinksToTheWidthOfTheScreen()
    {
        // Twelve names of 32 characters and eleven separators of two make a line of 406
        // characters.
        var text = string.Join(", ", Enumerable.Repeat("DefaultInstructionUpgradeManager", 12));
        ScreenNotice.Show(_host, text);

        _host.Step();

        var drawn = Assert.Single(_host.DrawList.Commands, c => c.Text == text);
        // Measured at the font size of the recorded command, so the test holds whatever size the
        // notice settles on.
        Assert.True(_host.TextMeasurer.Measure(text, drawn.FontSize).X <= _host.ScreenSize.X);
    }

    [Fact]
    public void TheServicesNotice_NamesEachFailedServiceByItsClass()
    {
        ServiceStartFailure[] failures =
        [
            new(typeof(IAudioManager), "Quorvex.AudioManager", new InvalidOperationException()),
            new(typeof(App.ITutorialManager), "App.DefaultTutorialManager", new IOException()),
        ];

        var line = ScreenNotice.DescribeNotStarted(failures);

        // The names come from the failure's class name without its namespace, not from the
        // interface: Quorvex.AudioManager gives AudioManager.
        Assert.StartsWith("Not started: AudioManager, DefaultTutorialManager.", line);
        Assert.Contains("fendrak.log", line);
    }
}
