/*
 * Checks which colour buckets the paint panel spawns for the doll it is aimed at, where it puts
 * them and how it clears them. The constructor makes a colour per letter and a bucket template per
 * offered colour, and `Panel` builds a controller from them in a headless world. The tests call
 * `CreatePossibleBuckets`, then read the buckets back as the parent's children, telling them apart
 * by the last letter of their names.
 */
using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Game.Board;
using DollShift.Game.Board.Values;
using DollShift.Game.Boosts;

namespace DollShift.Game.Tests.Boosts;

/// <summary>A panel offering buckets for R, G, B and Y in that order; each bucket template sits at its own local x.</summary>
public sealed class PaintPanelControllerTests
{
    private const string Colours = "RGBY";

    private readonly HeadlessHost host = new();
    private readonly Dictionary<char, DollColor> colours = [];
    private readonly Dictionary<char, Template> buckets = [];

    public PaintPanelControllerTests()
    {
        // 'P' gets a colour but no bucket, for the case of a doll whose colour the panel does not
        // offer.
        foreach (var letter in Colours + "P")
        {
            colours[letter] = new DollColor { Name = letter.ToString(), typeName = letter.ToString() };
        }

        for (var i = 0; i < Colours.Length; i++)
        {
            var letter = Colours[i];
            // The x runs from 0 to 3, so each bucket has a place of its own and a mix-up would
            // show.
            buckets[letter] = new Template($"bucket {letter}", _ => { }) { Position = new Vector3(i, 1f, 0f) };
        }
    }

    /// <summary>
    /// With 'G' aimed at, the other three keep their order. Nothing is left out for 'P', which has
    /// no bucket, or for ' ', which stands for no doll at all.
    /// </summary>
    [Theory]
    [InlineData('G', false, "R B Y")]
    [InlineData('R', false, "G B Y")]
    [InlineData('Y', true, "R G B")]
    [InlineData('P', false, "R G B Y")]
    [InlineData(' ', true, "R G B Y")]
    public void The_panel_offers_every_colour_but_the_aimed_dolls_in_the_authored_order_at_the_templates_local_places(
        char target, bool underOwnTransform, string expected)
    {
        var panel = Panel(underOwnTransform, target);

        panel.CreatePossibleBuckets();

        // A panel without a buckets parent puts them under its own transform.
        var parent = underOwnTransform ? panel.Transform : panel.paintBucketsParent!;
        var shown = parent.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(expected, string.Join(" ", shown.Select(b => b.Name[^1])));
        Assert.All(shown, b => Assert.Equal(buckets[b.Name[^1]].Position, b.Transform.LocalPosition));
        Assert.All(shown, b => Assert.True(host.World.Pool.IsSpawned(b)));
    }

    /// <summary>
    /// The aim moves from red to blue, so the red bucket appears and the blue one goes: "G B Y"
    /// becomes "R G Y".
    /// </summary>
    [Fact]
    public void Buckets_of_an_earlier_aim_are_destroyed_not_pooled_and_destroying_them_empties_the_parent()
    {
        var panel = Panel(underOwnTransform: false, target: 'R');
        panel.CreatePossibleBuckets();
        var first = panel.paintBucketsParent!.Children.Select(c => c.SceneObject).ToList();

        panel.paintTargetRef.Value = Doll('B');
        panel.CreatePossibleBuckets();
        // The old buckets are checked only after a step, which gives their destruction a frame to
        // take effect.
        host.Step();

        Assert.Equal("R G Y", string.Join(" ", panel.paintBucketsParent.Children.Select(c => c.SceneObject.Name[^1])));
        Assert.All(first, b => Assert.False(EngineObject.Exists(b)));
        // A bucket returned to the pool would be counted here as idle.
        Assert.All(buckets.Values, t => Assert.Equal(0, host.World.Pool.IdleCount(t)));

        panel.DestroyBuckets();
        host.Step();
        Assert.Equal(0, panel.paintBucketsParent.ChildCount);
    }

    private PaintPanelController Panel(bool underOwnTransform, char target)
    {
        var world = host.World;
        var panelObject = world.CreateObject("paint panel");
        // The panel and its buckets parent both sit away from the origin, so a bucket placed in
        // world coordinates would have the wrong local position.
        panelObject.Transform.Position = new Vector3(10f, 5f, 0f);
        Transform? parent = null;
        if (!underOwnTransform)
        {
            parent = world.CreateObject("buckets", panelObject).Transform;
            parent.LocalPosition = new Vector3(0f, -2f, 0f);
        }

        return panelObject.AddComponent<PaintPanelController>(p =>
        {
            // Pairs are added in the order of `Colours`, the order the expected strings rely on.
            foreach (var letter in Colours)
            {
                p.paintBucketPrefabByDollColor.Add(colours[letter], buckets[letter]);
            }

            p.paintBucketsParent = parent;
            p.paintTargetRef = target == ' ' ? new DollReference() : new DollReference(Doll(target));
        });
    }

    private Doll Doll(char colour)
    {
        // Uses the same colour object that keys the panel's buckets, not a copy with an equal
        // name.
        var kind = new DollData { Name = colour.ToString(), color = colours[colour] };
        return host.World.CreateObject($"doll {colour}").AddComponent<Doll>(d => d.data = kind);
    }
}
