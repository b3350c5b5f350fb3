/*
 * Replays one scripted session twice and compares hashes of the end state, to show that physics,
 * tweens, particles and coroutines repeat for the same seed and input. Run builds the scene on a
 * fresh headless host, feeds in each Script entry just before the frame it names and finally
 * hashes the raw floats. PointerPusher turns the pointer input into forces, sparks and new balls,
 * so the timing of input and coroutines shows in the result too. The seed acts through the
 * runtime's random generator, from which both Run and PointerPusher draw.
 */
using System.Collections;
using System.Security.Cryptography;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Sequences;
using GottaGo.Engine.Tweens;

namespace GottaGo.Engine.Tests.Determinism;

public class ReplayTests
{
    // Pointer presses, drags and releases at fixed frames: the same script every run.
    private static readonly (int frame, string action, float x, float y)[] Script =
    {
        (20, "down", 120, 300), (21, "move", 140, 320), (22, "move", 170, 345), (23, "move", 210, 360),
        (24, "move", 260, 370), (30, "up", 300, 380),
        (75, "down", 420, 200), (76, "move", 400, 260), (78, "move", 360, 330), (80, "move", 300, 420), (90, "up", 280, 450),
        (130, "down", 270, 700), (150, "up", 270, 700),
    };

    /// <summary>
    /// Has to stay above the last frame named in Script, 150, or the remaining entries are never
    /// fed in.
    /// </summary>
    private const int Frames = 240;

    /// <summary>Builds the scene, replays the script and returns a hash of everything that moved.</summary>
    private static string Run(int seed)
    {
        using var host = new HeadlessHost(seed: seed);
        // The same generator later serves DropBall, so the order of draws is part of the result:
        // one more draw here shifts the numbers that follow.
        var rng = host.runtime.random;

        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -6, 0);
        ground.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        ground.AddComponent<BoxCollider2D>().size = new Vector2(20, 1);

        // Balls dropped at seeded positions, so the seed changes where everything ends up.
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 8; i++)
        {
            var ball = new GameObject("Ball" + i);
            // Neighbours start 1 apart in x with up to 0.6 of jitter, so ball 0 lies between -4
            // and -3.4 and ball 7 between 3 and 3.6, all above the ground, which reaches from -10
            // to 10.
            ball.transform.position = new Vector3(-4 + i + (float)rng.NextDouble() * 0.6f, 2 + i * 0.7f + (float)rng.NextDouble(), 0);
            var rb = ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>().radius = 0.35f;
            bodies.Add(rb);
        }

        // A kinematic paddle swept by a tween the balls bounce off.
        var paddle = new GameObject("Paddle");
        paddle.transform.position = new Vector3(-5, -3, 0);
        var paddleBody = paddle.AddComponent<Rigidbody2D>();
        paddleBody.bodyType = RigidbodyType2D.Kinematic;
        paddle.AddComponent<BoxCollider2D>().size = new Vector2(3, 0.3f);
        // By the DOTween convention -1 loops without end, so the paddle goes on sweeping for the
        // whole run.
        paddle.transform.DOMove(new Vector3(5, -3, 0), 2.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.rateOverTime = 30;
        sparks.startLifetime = new FloatRange(0.4f, 1.6f);
        sparks.startSpeed = new FloatRange(1f, 4f);
        sparks.gravityModifier = 0.5f;

        var pusher = new GameObject("Pusher").AddComponent<PointerPusher>();
        pusher.bodies = bodies;
        pusher.sparks = sparks;

        int next = 0;
        for (int f = 0; f < Frames; f++)
        {
            // The cursor only moves forwards, so Script must be in frame order: an entry whose
            // frame has passed would block itself and all after it. A loop, not a single test,
            // lets several entries share a frame.
            while (next < Script.Length && Script[next].frame == f)
            {
                var (_, action, x, y) = Script[next++];
                var p = new Vector2(x, y);
                if (action == "down") host.PointerDown(p);
                else if (action == "move") host.PointerMove(p);
                else host.PointerUp(p);
            }
            host.Step();
        }

        var state = new List<float>();
        // The order in which values are added is part of the hash; both lists keep their balls in
        // the order they were made.
        foreach (var rb in bodies.Concat(pusher.spawned))
        {
            state.Add(rb.position.x); state.Add(rb.position.y); state.Add(rb.rotation);
            state.Add(rb.velocity.x); state.Add(rb.velocity.y); state.Add(rb.angularVelocity);
        }
        state.Add(paddle.transform.position.x);
        state.Add(pusher.spawned.Count);
        state.Add(sparks.particleCount);
        var particles = new Particle[sparks.particleCount];
        int n = sparks.GetParticles(particles);
        for (int i = 0; i < n; i++) { state.Add(particles[i].position.x); state.Add(particles[i].position.y); }
        // Two runs in which nothing happened would also give equal hashes, so this and the next
        // check make sure that the sequence and the particles took part.
        Assert.True(pusher.spawned.Count > 0, "the held press spawns balls through its sequence");
        Assert.True(n > 0, "the spark effect is running");
        // Four bytes per float, and BlockCopy counts in bytes. Copying the raw bits without
        // rounding means that a difference in the last bit already gives another hash.
        var bytes = new byte[state.Count * 4];
        Buffer.BlockCopy(state.ToArray(), 0, bytes, 0, bytes.Length);
        return Convert.ToHexString(SHA256.HashData(bytes));
    }

    [Fact]
    public void ReplayingTheSameInputGivesTheSameFinalState()
    {
        Assert.Equal(Run(seed: 7), Run(seed: 7));
    }

    [Fact]
    public void AnotherSeedChangesWhatSeededRandomnessDecides()
    {
        Assert.NotEqual(Run(seed: 7), Run(seed: 8));
    }

    /// <summary>
    /// While the pointer is held, pushes every ball towards it each fixed step and bursts sparks; a held
    /// press also starts a sequence that drops a new ball after a short wait.
    /// </summary>
    private sealed class PointerPusher : Component
    {
        /// <summary>
        /// Run puts its own list here. Balls dropped by a press go into spawned instead, so they
        /// are hashed but not pushed.
        /// </summary>
        public List<Rigidbody2D> bodies = new();
        public ParticleSystem? sparks;
        public readonly List<Rigidbody2D> spawned = new();

        protected internal override void Update()
        {
            if (Input.Input.GetMouseButtonDown(0))
            {
                sparks?.Emit(10);
                StartCoroutine(DropBall());
            }
        }

        protected internal override void FixedUpdate()
        {
            if (!Input.Input.GetMouseButton(0)) return;
            // The viewport centre (270, 480) maps to the origin and 48 pixels make one unit, so
            // the press at (420, 200) aims at about (3.1, -5.8).
            var m = Input.Input.mousePosition;
            // Viewport pixels to a rough world point (540 x 960 viewport, 20 units high).
            var target = new Vector2((m.x - 270) / 48f, (m.y - 480) / 48f);
            // The force grows with distance: a ball 3 units from the target is pushed with 6.
            foreach (var rb in bodies) rb.AddForce((target - rb.position) * 2f);
        }

        /// <summary>
        /// Each press starts one of these. The random number is drawn only after the wait, so the
        /// frame in which the coroutine resumes affects both the drop time and the place of its
        /// draw among the others.
        /// </summary>
        private IEnumerator DropBall()
        {
            yield return new WaitForSeconds(0.25f);
            var ball = new GameObject("Dropped" + spawned.Count);
            // A draw from 0 to 1 puts x between -3 and 3.
            ball.transform.position = new Vector3((float)Runtime.Current.random.NextDouble() * 6 - 3, 6, 0);
            var rb = ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>().radius = 0.3f;
            rb.velocity = new Vector2(1.5f, 0);
            spawned.Add(rb);
        }
    }
}
