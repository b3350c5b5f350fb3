using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Physics;

namespace GottaGo.Engine.Tests.Physics;

/// <summary>
/// A headless game whose frames last exactly one physics step, with helpers to build small scenes.
/// Restores the global layer matrix afterwards.
/// </summary>
public abstract class PhysicsFixture : IDisposable
{
    protected readonly HeadlessHost host = new();

    protected PhysicsFixture() => Layers.Reset();

    public virtual void Dispose()
    {
        host.Dispose();
        Layers.Reset();
    }

    /// <summary>One frame of exactly one fixed step.</summary>
    protected void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) host.StepOnce(0.02f);
    }

    protected static GameObject Box(string name, Vector2 pos, Vector2 size, RigidbodyType2D? body = null, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = pos;
        var c = go.AddComponent<BoxCollider2D>();
        c.size = size;
        if (body is { } t) go.AddComponent<Rigidbody2D>().bodyType = t;
        return go;
    }

    protected static GameObject Ball(string name, Vector2 pos, float radius = 0.5f, RigidbodyType2D? body = RigidbodyType2D.Dynamic, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = pos;
        go.AddComponent<CircleCollider2D>().radius = radius;
        if (body is { } t) go.AddComponent<Rigidbody2D>().bodyType = t;
        return go;
    }

    /// <summary>A static floor whose top surface is at y = 0.</summary>
    protected static GameObject Ground(float width = 40f, int layer = 0) => Box("Ground", new Vector2(0, -0.5f), new Vector2(width, 1f), null, layer);
}
