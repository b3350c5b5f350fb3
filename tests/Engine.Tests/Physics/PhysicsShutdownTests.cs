/*
 * Steps a small world with a static collider and a body, disposes the host and expects no errors;
 * the runtime is fetched before disposal so that its error list can still be read.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Physics;

namespace GottaGo.Engine.Tests.Physics;

public class PhysicsShutdownTests
{
    [Fact]
    public void ShuttingDownAWorldWithBodiesLogsNothing()
    {
        var host = new HeadlessHost();
        var ground = new GameObject("ground");
        ground.AddComponent<BoxCollider2D>();
        var ball = new GameObject("ball");
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>();
        host.Step(5);
        var rt = host.runtime;
        host.Dispose();
        Assert.Empty(rt.errors);
    }
}
