namespace Pawstand.Engine;

/// <summary>
/// Steps the enabled agents once a frame in the navigation phase: each steers by scaled time, then overlapping
/// pairs are pushed apart (the less important agent gives way; equals share the push), then every agent is kept on
/// the walkable surface it stood on. The order is the agents' object creation order, so runs repeat exactly.
/// </summary>
internal static class NavSystem
{
    private static readonly List<NavAgent> Agents = new(64);
    private static Vector3[] _next = new Vector3[64];
    private static bool[] _onSurface = new bool[64];
    private static bool _hooked;

    public static int Count => Agents.Count;

    public static void Add(NavAgent agent)
    {
        if (!_hooked)
        {
            _hooked = true;
            EngineLoop.AddHook(FramePhase.Navigation, Tick);
            EngineLoop.WorldReset += Agents.Clear;
        }

        if (Agents.Contains(agent))
            return;
        // Keep creation order: insert after every agent of a lower object id.
        int id = agent.sceneObject.Id;
        int i = Agents.Count;
        while (i > 0 && Agents[i - 1].sceneObject.Id > id)
            i--;
        Agents.Insert(i, agent);
    }

    public static void Remove(NavAgent agent) => Agents.Remove(agent);

    private static void Tick() => Step(Time.deltaTime);

    /// <summary>One navigation step of every enabled agent by <paramref name="dt"/> seconds.</summary>
    public static void Step(float dt)
    {
        if (dt <= 0f)
            return;
        int n = Agents.Count;
        if (n == 0)
            return;
        if (_next.Length < n)
        {
            _next = new Vector3[n * 2];
            _onSurface = new bool[n * 2];
        }

        for (int i = 0; i < n; i++)
        {
            NavAgent a = Agents[i];
            if (!a.isActiveAndEnabled)
            {
                _next[i] = Vector3.zero;
                _onSurface[i] = false;
                continue;
            }

            _onSurface[i] = NavMesh.IsOnSurface(a.SyncPosition());
            _next[i] = a.Steer(dt);
        }

        Separate(n);

        for (int i = 0; i < n; i++)
        {
            NavAgent a = Agents[i];
            if (!a.isActiveAndEnabled)
                continue;
            Vector3 p = _next[i];
            if (_onSurface[i] && NavMesh.ClampToSurface(p, out Vector3 clamped))
                p = clamped;
            a.Place(p);
        }
    }

    private static void Separate(int n)
    {
        for (int i = 0; i < n; i++)
        {
            NavAgent a = Agents[i];
            if (!a.isActiveAndEnabled)
                continue;
            for (int j = i + 1; j < n; j++)
            {
                NavAgent b = Agents[j];
                if (!b.isActiveAndEnabled)
                    continue;
                float reach = a.radius + b.radius;
                if (reach <= 0f)
                    continue;
                float dx = _next[j].x - _next[i].x, dz = _next[j].z - _next[i].z;
                float d2 = dx * dx + dz * dz;
                if (d2 >= reach * reach)
                    continue;
                Shares(a, b, out float sa, out float sb);
                if (sa + sb <= 0f)
                    continue;
                float d = MathF.Sqrt(d2);
                float ux, uz;
                if (d > 1e-5f)
                {
                    ux = dx / d;
                    uz = dz / d;
                }
                else
                {
                    // Same spot: the later agent steps to +x.
                    ux = 1f;
                    uz = 0f;
                }

                float overlap = reach - d;
                _next[i] = new Vector3(_next[i].x - ux * overlap * sa, _next[i].y, _next[i].z - uz * overlap * sa);
                _next[j] = new Vector3(_next[j].x + ux * overlap * sb, _next[j].y, _next[j].z + uz * overlap * sb);
            }
        }
    }

    /// <summary>How much of an overlap each agent of a pair takes.</summary>
    internal static void Shares(NavAgent a, NavAgent b, out float sa, out float sb)
    {
        bool aAvoids = a.obstacleAvoidanceType != ObstacleAvoidanceType.None;
        bool bAvoids = b.obstacleAvoidanceType != ObstacleAvoidanceType.None;
        if (!aAvoids && !bAvoids)
        {
            sa = sb = 0f;
            return;
        }

        if (!aAvoids)
        {
            sa = 0f;
            sb = 1f;
            return;
        }

        if (!bAvoids)
        {
            sa = 1f;
            sb = 0f;
            return;
        }

        if (a.avoidancePriority == b.avoidancePriority)
        {
            sa = sb = 0.5f;
            return;
        }

        bool aMoreImportant = a.avoidancePriority < b.avoidancePriority;
        sa = aMoreImportant ? 0f : 1f;
        sb = aMoreImportant ? 1f : 0f;
    }
}
