/*
 * Checks the time axis under the graph: how a marker's seconds become a label, and which pooled
 * markers GraphMarkerManager places for a number of samples. The second test reads the markers
 * back from the strip of a GraphRig.
 */
using Vinto.Framework.Graph;
using Vinto.Platform.Ui;

namespace Vinto.App.Tests.Framework.Graph;

public sealed class GraphMarkerTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(65, "01:05")]
    [InlineData(125, "02:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3725, "1:02:05")]
    [InlineData(36005, "10:00:05")]
    public void Marker_times_read_minutes_and_seconds_and_hours_from_an_hour_on(int seconds, string label) =>
        Assert.Equal(label, GraphMarkerElement.TimeLabel(seconds));

    [Fact]
    public void An_axis_takes_a_major_marker_every_ten_samples_and_a_minor_one_between()
    {
        using var rig = new GraphRig();
        // Samples 0 to 30 give a marker at every fifth index, seven in all, each at index times 50
        // units.
        rig.Markers.UpdateGraphMarker(31);
        // Sorted by position, so the order in which the pool hands out children does not matter.
        var markers = rig.Markers.graphMarkerContainer!.sceneObject.Children
            .Select(c => (name: c.name, x: c.rectTransform!.anchoredPosition.X, label: c.GetComponentInChildren<Label>()!.text))
            .OrderBy(m => m.x).ToList();
        Assert.Equal(
        [
            ("GraphMarker10(Clone)", 0f, "00:00"), ("GraphMarker5(Clone)", 250f, "00:05"), ("GraphMarker10(Clone)", 500f, "00:10"),
            ("GraphMarker5(Clone)", 750f, "00:15"), ("GraphMarker10(Clone)", 1000f, "00:20"), ("GraphMarker5(Clone)", 1250f, "00:25"),
            ("GraphMarker10(Clone)", 1500f, "00:30"),
        ], markers);
        // Samples 19 to 30 lie beyond the strip's 945 units: one spacing each.
        Assert.Equal(945 + 12 * 50, rig.Markers.graphMarkerContainer.sizeDelta.X);
    }
}
