/*
 * Checks the point lists behind Trail and Line and the draw order given by TranslucentQueue. The
 * trail test steps a host at 0.1 s per frame, because points are laid and aged as frames pass. The
 * line and queue tests need no frames and read their results directly.
 */
namespace Pawstand.Engine.Tests.Effects;

public sealed class TrailLineTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_trail_lays_points_as_it_moves_and_drops_them_after_its_time()
    {
        var obj = new SceneObject("bomb");
        Trail t = obj.AddComponent<Trail>();
        t.time = 0.25f;
        t.minVertexDistance = 0.5f;
        for (int i = 0; i < 3; i++)
        {
            // Moves 1 unit per frame, more than the minimum distance of 0.5, so each frame lays a
            // point.
            obj.transform.position = new Vector3(i, 0f, 0f);
            _host.Step();
        }

        Assert.Equal(3, t.positionCount);
        Assert.Equal(new Vector3(0f, 0f, 0f), t.GetPosition(0));
        obj.transform.position = new Vector3(2.2f, 0f, 0f);
        _host.Step();
        Assert.Equal(2, t.positionCount); // too near the last point to lay one; the oldest went
        // After the fourth frame the first point is 0.3 s old, over the limit of 0.25, and the
        // second is 0.2 s old and stays.
        Assert.Equal(new Vector3(1f, 0f, 0f), t.GetPosition(0));

        t.emitting = false;
        // Points go on ageing while emission is off, so 0.4 s is enough to empty the trail.
        _host.Step(4);
        Assert.Equal(0, t.positionCount);
        t.emitting = true;
        _host.Step();
        t.Clear();
        Assert.Equal(0, t.positionCount);
    }

    [Fact]
    public void A_line_holds_its_points_in_world_or_local_space()
    {
        var obj = new SceneObject("path");
        obj.transform.position = new Vector3(1f, 0f, 0f);
        Line l = obj.AddComponent<Line>();
        l.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 2f)]);
        Assert.Equal(2, l.positionCount);
        // In world space the object's position of (1, 0, 0) is ignored; in local space, below, it
        // is added to the point.
        Assert.Equal(new Vector3(0f, 0f, 2f), l.WorldPoint(1));
        l.useWorldSpace = false;
        Assert.Equal(new Vector3(1f, 0f, 2f), l.WorldPoint(1));
        l.positionCount = 0;
        Assert.Throws<ArgumentOutOfRangeException>(() => l.GetPosition(0));
    }

    [Fact]
    public void The_translucent_pass_draws_far_pieces_first_and_keeps_ties_in_order()
    {
        var q = new TranslucentQueue();
        Vector3 eye = new(0f, 5f, -10f), forward = new Vector3(0f, -0.5f, 1f).normalized;
        q.Add(TranslucentKind.Particles, 0, new Vector3(0f, 0f, 0f), eye, forward);
        q.Add(TranslucentKind.Glow, 1, new Vector3(0f, 0f, 20f), eye, forward);
        q.Add(TranslucentKind.Trail, 2, new Vector3(3f, 0f, 0f), eye, forward);
        q.Add(TranslucentKind.Line, 3, new Vector3(0f, 0f, -5f), eye, forward);
        q.Sort();
        // Depth is measured along the view direction, not as plain distance. Before dividing by
        // the length of the direction, the depths for indices 0 to 3 are 12.5, 32.5, 12.5 and 7.5.
        // Indices 0 and 2 tie although 2 is farther from the eye, and they keep the order in which
        // they were added.
        Assert.Equal(new[] { 1, 0, 2, 3 }, Enumerable.Range(0, q.Count).Select(i => q[i].Index));
        Assert.Equal(TranslucentKind.Glow, q[0].Kind);
    }
}
