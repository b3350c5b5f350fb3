/*
 * Builds the object tree for each effect: a method makes a root with Root, hangs particle layers
 * on it through Layer or the Flash, Ring, Stars and Puffs helpers, and returns it by way of Make
 * to Build, which adds the root's own silent emitter. Generate then turns the tree into JSON and a
 * preview. Layer sets one-shot defaults before it runs the lambda, so a lambda states what differs
 * and its values win. The particle images must be written and the content store attached
 * beforehand, because Tex throws when an image can't be loaded. Adding order is drawing order,
 * with later layers on top.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.ContentGen;

public sealed partial class Vfx
{
    // A bump: a flash, a ring, puffs and yellow stars.
    private static GameObject Hit()
    {
        // The number becomes the AutoDestroy delay and has to outlast the last particle. Here the
        // stars live longest, up to 0.7 s, so 1.0 leaves a margin; recheck it after raising a
        // lifetime or delaying a burst.
        var root = Root("VFX_Hit", 1.0f);
        Flash(root, "#FFF6C2", 1.4f);
        // The ring is born at its final size of 1.5 and scaled by a curve that starts at from /
        // to, here 0.3 / 1.5 = 0.2. The end size is therefore a divisor and must not be zero.
        Ring(root, "#FFFFFF", 0.3f, 1.5f);
        // Puffs treats speed, size and life as upper limits: speeds run from 0.6 to 1.2 and
        // lifetimes from about 0.41 to 0.55 s. A rise of 0 gives no upward drift.
        Puffs(root, "Puffs", 4, 0.15f, 1.2f, 0.5f, 0.55f, 0f, "#FFFFFF", "#EEF2F7");
        // Speeds fall between 3 and 5 and sizes between about 0.22 and 0.32, since Stars derives
        // its lower limits from the values passed. Added last, the stars stay visible over the
        // white puffs.
        Stars(root, 9, 5f, 0.32f, 0.3f, "#FFE14D", "#FFFFFF", "#FF9F2E");
        return root;
    }

    // A coin: golden glints, little coins popping up, a gold ring.
    private static GameObject CoinCollected()
    {
        var root = Root("VFX_CoinCollected", 1.0f);
        Ring(root, "#FFD23F", 0.3f, 1.3f, 0.35f);
        // The first string names the child object, the second selects the particle image; only the
        // second has to match a written image.
        Layer(root, "Coins", "Coin", p =>
        {
            p.bursts = Burst(5);
            p.shape = ConeUp(35, 0.1f);
            p.startLifetime = R(0.5f, 0.7f);
            p.startSpeed = R(2.5f, 4f);
            p.startSize = R(0.2f, 0.28f);
            p.rotationSpeed = R(-200, 200);
            // Positive gravity pulls against the upward cone, so the coins pop up, slow and drop
            // back.
            p.gravityModifier = 1.2f;
            p.colorOverLifetime = FadeOut(0.7f);
        });
        Layer(root, "Glints", "Glint", p =>
        {
            p.bursts = Burst(8);
            p.shape = CircleShape(0.15f);
            p.startLifetime = R(0.4f, 0.6f);
            p.startSpeed = R(1.5f, 3f);
            p.startSize = R(0.3f, 0.45f);
            p.rotationSpeed = R(-90, 90);
            p.drag = 3f;
            p.startColor = C("#FFE66B");
            // The glints shrink to nothing by the end of their life, so they need no alpha fade to
            // avoid vanishing abruptly.
            p.sizeOverLifetime = Curve(0, 0.3f, 0.25f, 1f, 1, 0f);
        });
        return root;
    }

    // A gift: a burst of confetti and stars with a purple ring.
    private static GameObject GiftCollected()
    {
        var root = Root("VFX_GiftCollected", 1.3f);
        Flash(root, "#FFE0F0", 1.6f);
        Ring(root, "#B98CFF", 0.3f, 1.8f, 0.35f);
        // Confetti sits above the flash and ring but below the stars, which are added after it.
        Layer(root, "Confetti", "Confetti", p =>
        {
            p.bursts = Burst(26);
            p.shape = CircleShape(0.2f);
            p.startLifetime = R(0.7f, 1.1f);
            p.startSpeed = R(2.5f, 5f);
            p.startSize = R(0.14f, 0.22f);
            p.startRotation = R(0, 360);
            p.rotationSpeed = R(-540, 540);
            p.gravityModifier = 0.6f;
            // Drag eats the launch speed early, so the pieces burst out quickly and then flutter
            // instead of flying on in straight arcs.
            p.drag = 1.5f;
            p.startColors = Cols(Party);
            p.colorOverLifetime = FadeOut(0.7f);
        });
        Stars(root, 7, 4f, 0.3f, 0.4f, "#FFFFFF", "#FFD23F", "#FF8FB1");
        return root;
    }

    // Arriving: a fountain of confetti and ribbons thrown up from the goal.
    private static GameObject Confetti()
    {
        // The latest possible particle comes from the second confetti burst: 0.15 + 2.2 = 2.35 s,
        // still inside the 2.6 s delay.
        var root = Root("VFX_Confetti", 2.6f);
        Layer(root, "Confetti", "Confetti", p =>
        {
            // Burst makes a single burst, so the array is written out: 40 pieces at once and 20
            // more at 0.15 s, which makes the throw look like a fountain and not one pop. Both
            // times lie within the 1 s duration set by Layer.
            p.bursts = new[] { new ParticleBurst(0f, 40), new ParticleBurst(0.15f, 20) };
            p.shape = ConeUp(32, 0.25f);
            p.startLifetime = R(1.4f, 2.2f);
            p.startSpeed = R(5f, 8.5f);
            p.startSize = R(0.16f, 0.26f);
            p.startRotation = R(0, 360);
            p.rotationSpeed = R(-720, 720);
            p.gravityModifier = 0.9f;
            p.drag = 1.8f;
            p.startColors = Cols(Party);
            p.colorOverLifetime = FadeOut(0.8f);
        });
        Layer(root, "Ribbons", "Ribbon", p =>
        {
            // Far fewer and larger than the confetti squares, with a narrower cone and lower
            // speeds, so the ribbons read as accents within the same throw.
            p.bursts = Burst(10);
            p.shape = ConeUp(28, 0.2f);
            p.startLifetime = R(1.4f, 2f);
            p.startSpeed = R(4f, 7f);
            p.startSize = R(0.32f, 0.42f);
            p.startRotation = R(0, 360);
            p.rotationSpeed = R(-360, 360);
            p.gravityModifier = 0.8f;
            p.drag = 1.8f;
            p.startColors = Cols(Party);
            p.colorOverLifetime = FadeOut(0.8f);
        });
        Stars(root, 8, 6f, 0.3f, 0.5f, "#FFE14D", "#FFFFFF");
        return root;
    }

    // Knocked out: a cloud of white puffs with stars.
    private static GameObject CharacterDie()
    {
        var root = Root("VFX_CharacterDie", 1.2f);
        Flash(root, "#FFFFFF", 1.6f);
        // The rise of 0.05 is negated into a gravity modifier of -0.05, so the cloud lifts
        // slightly while it spreads.
        Puffs(root, "Puffs", 10, 0.35f, 2f, 0.8f, 0.9f, 0.05f, "#FFFFFF", "#E5E9F0", "#CFD8E3");
        Stars(root, 6, 3.5f, 0.3f, 0.5f, "#FFE14D", "#FFFFFF");
        return root;
    }

    // Freed: hearts rising and sparkles.
    private static GameObject Rescue()
    {
        // Hearts from the second burst can last until 0.2 + 1.3 = 1.5 s, which leaves only 0.1 s
        // before the 1.6 s delay. Lengthen both together.
        var root = Root("VFX_Rescue", 1.6f);
        Ring(root, "#FF8FB1", 0.4f, 2f, 0.4f);
        Layer(root, "Hearts", "Heart", p =>
        {
            p.bursts = new[] { new ParticleBurst(0f, 5), new ParticleBurst(0.2f, 3) };
            p.shape = ConeUp(35, 0.35f);
            p.startLifetime = R(0.9f, 1.3f);
            p.startSpeed = R(1.2f, 2.4f);
            p.startSize = R(0.26f, 0.4f);
            p.startRotation = R(-20, 20);
            p.rotationSpeed = R(-40, 40);
            // Negative gravity keeps the hearts floating upwards after drag has taken most of
            // their launch speed.
            p.gravityModifier = -0.08f;
            p.drag = 0.8f;
            p.startColors = Cols("#FF5A7A", "#FF8FB1", "#FF6FAE");
            p.sizeOverLifetime = Curve(0, 0.3f, 0.2f, 1f, 1, 0.8f);
            p.colorOverLifetime = FadeOut(0.7f);
        });
        Layer(root, "Sparkles", "Glint", p =>
        {
            p.bursts = Burst(10);
            // The wide circle with low speeds makes the sparkles twinkle around the character,
            // where a small circle with high speeds would shoot them out from the middle.
            p.shape = CircleShape(0.6f);
            p.startLifetime = R(0.4f, 0.8f);
            p.startSpeed = R(0.2f, 0.8f);
            p.startSize = R(0.25f, 0.45f);
            p.startColors = Cols("#FFE14D", "#FFF3A0", "#FFFFFF");
            p.sizeOverLifetime = Curve(0, 0.2f, 0.3f, 1f, 1, 0f);
        });
        return root;
    }

    // A bomb: flash, fire puffs, a shock ring, sparks, flying dirt and rising smoke.
    private static GameObject Explosion()
    {
        var root = Root("VFX_Explosion", 1.8f);
        Flash(root, "#FFF3B0", 3.4f, 0.25f);
        // Smoke is added before the ring, fire, debris and sparks so that it draws behind them;
        // moved to the end, it would cover the fire.
        Layer(root, "Smoke", "Puff", p =>
        {
            // Starting 0.08 s late lets the flash show first. It also counts towards the root's
            // delay: 0.08 + 1.4 = 1.48 s, within 1.8 s.
            p.bursts = Burst(10, 0.08f);
            p.shape = CircleShape(0.5f);
            p.startLifetime = R(0.9f, 1.4f);
            p.startSpeed = R(0.5f, 1.6f);
            p.startSize = R(1f, 1.5f);
            p.startRotation = R(0, 360);
            p.rotationSpeed = R(-40, 40);
            p.gravityModifier = -0.15f;
            p.drag = 1.5f;
            p.startColors = Cols("#6B6F7A", "#8A8F99", "#A3A8B2");
            p.sizeOverLifetime = Curve(0, 0.5f, 0.3f, 1f, 1, 1.15f);
            p.colorOverLifetime = FadeOut(0.4f, 0.9f);
        });
        Ring(root, "#FFF6C2", 0.5f, 4.2f, 0.35f);
        Puffs(root, "Fire", 14, 0.3f, 3.5f, 1.2f, 0.6f, 0f, "#FFD23F", "#FF9F2E", "#FF5A3C");
        Layer(root, "Debris", "Clod", p =>
        {
            p.bursts = Burst(12);
            p.shape = CircleShape(0.3f);
            p.startLifetime = R(0.7f, 1.05f);
            p.startSpeed = R(4f, 7.5f);
            p.startSize = R(0.18f, 0.3f);
            p.startRotation = R(0, 360);
            p.rotationSpeed = R(-720, 720);
            // Heavy gravity makes the clods fall in clear arcs, in contrast to the smoke, whose
            // negative gravity lifts it.
            p.gravityModifier = 1.5f;
            p.colorOverLifetime = FadeOut(0.8f);
        });
        Layer(root, "Sparks", "Spark", p =>
        {
            p.bursts = Burst(16);
            p.shape = CircleShape(0.2f);
            p.startLifetime = R(0.3f, 0.5f);
            p.startSpeed = R(5f, 9f);
            p.startSize = R(0.12f, 0.16f);
            p.speedStretch = 0.06f;
            p.drag = 2f;
            p.startColors = Cols("#FFE14D", "#FFB347");
            // Additive blending brightens what lies beneath, so overlapping sparks look hot
            // against the smoke and fire.
            p.blendMode = BlendMode.Additive;
            p.colorOverLifetime = FadeOut(0.5f);
        });
        return root;
    }

    // A box breaking: planks splintering under a puff of dust.
    private static GameObject BreakBox()
    {
        var root = Root("VFX_BreakBox", 1.4f);
        // Added first, the dust has the lowest sorting order, so both layers of wood draw over it.
        Puffs(root, "Dust", 6, 0.35f, 1f, 0.9f, 0.8f, 0.05f, "#EAD9BC", "#D9C4A0");
        Layer(root, "Splinters", "Splinter", p =>
        {
            p.bursts = Burst(14);
            p.shape = CircleShape(0.3f);
            p.startLifetime = R(0.7f, 1.1f);
            p.startSpeed = R(2.5f, 5f);
            p.startSize = R(0.25f, 0.4f);
            p.startRotation = R(0, 360);
            p.rotationSpeed = R(-720, 720);
            p.gravityModifier = 1.6f;
            p.colorOverLifetime = FadeOut(0.8f);
        });
        // Uses the same image as the splinters, but four pieces at about twice the size, thrown
        // more slowly and spinning less, so they look like heavier parts of the box.
        Layer(root, "Planks", "Splinter", p =>
        {
            p.bursts = Burst(4);
            p.shape = CircleShape(0.2f);
            p.startLifetime = R(0.8f, 1.1f);
            p.startSpeed = R(2f, 3.5f);
            p.startSize = R(0.5f, 0.62f);
            p.startRotation = R(0, 360);
            p.rotationSpeed = R(-360, 360);
            p.gravityModifier = 1.6f;
            p.colorOverLifetime = FadeOut(0.8f);
        });
        return root;
    }

    // A monster popping: green goo flying and a puff.
    private static GameObject MonsterDie()
    {
        var root = Root("VFX_MonsterDie", 1.2f);
        Puffs(root, "Puffs", 6, 0.3f, 1.5f, 0.7f, 0.8f, 0.05f, "#D9CCEB", "#C6B6DE");
        // The puffs went in first, so the goo flies in front of them and the stars in front of
        // both.
        Layer(root, "Goo", "Goo", p =>
        {
            p.bursts = Burst(10);
            p.shape = CircleShape(0.2f);
            p.startLifetime = R(0.6f, 0.9f);
            p.startSpeed = R(2f, 4f);
            p.startSize = R(0.2f, 0.35f);
            p.startRotation = R(0, 360);
            p.rotationSpeed = R(-180, 180);
            p.gravityModifier = 1.2f;
            p.startColors = Cols("#6BD66B", "#4FB84F", "#8BE38B");
            p.colorOverLifetime = FadeOut(0.75f);
        });
        Stars(root, 5, 3f, 0.26f, 0.5f, "#FFE14D", "#FFFFFF");
        return root;
    }

    // A splash: drops thrown up, bubbles rising.
    private static GameObject Splash()
    {
        var root = Root("VFX_Splash", 1.3f);
        Layer(root, "Drops", "Drop", p =>
        {
            p.bursts = Burst(14);
            p.shape = ConeUp(32, 0.3f);
            p.startLifetime = R(0.5f, 0.85f);
            p.startSpeed = R(3f, 5.5f);
            p.startSize = R(0.14f, 0.24f);
            p.gravityModifier = 1.2f;
            p.startColors = Cols("#6EC6F2", "#BDEBFF", "#FFFFFF");
            p.colorOverLifetime = FadeOut(0.75f);
        });
        Layer(root, "Bubbles", "Bubble", p =>
        {
            // The 0.1 s wait lets the drops leave the surface before bubbles appear. The last
            // bubble can end at 0.1 + 1 = 1.1 s, before the 1.3 s delay.
            p.bursts = Burst(6, 0.1f);
            p.shape = CircleShape(0.35f);
            p.startLifetime = R(0.6f, 1f);
            p.startSpeed = R(0.2f, 0.6f);
            p.startSize = R(0.14f, 0.26f);
            // Bubbles rise through negative gravity, while the drops above have positive gravity
            // and fall back.
            p.gravityModifier = -0.15f;
            p.startColor = C("#DDF4FF");
            p.colorOverLifetime = FadeOut(0.6f);
        });
        return root;
    }

    // A teleport arrival: sparks drawn into the middle, a shrinking ring and a purple flash.
    private static GameObject Teleport()
    {
        var root = Root("VFX_Teleport", 1.0f);
        Flash(root, "#C9A6FF", 1.8f, 0.3f);
        // Built directly because this ring shrinks: it starts at the full size of 2 and the curve
        // takes it down to 0.1 of that, or 0.2.
        Layer(root, "Ring", "Ring", p =>
        {
            p.bursts = Burst(1);
            p.shape = Point;
            p.startLifetime = R(0.4f);
            p.startSpeed = R(0);
            p.startSize = R(2f);
            p.startColor = C("#7DF9FF");
            p.sizeOverLifetime = Curve(0, 1f, 1, 0.1f);
            p.colorOverLifetime = FadeOut(0.5f);
        });
        Layer(root, "Swirl", "Glint", p =>
        {
            p.bursts = Burst(18);
            // Particles start on the rim only, so that they have the whole radius to cross on
            // their way in.
            p.shape = CircleShape(0.9f, edge: true);
            p.startLifetime = R(0.4f, 0.55f);
            // Negative speed reverses the outward direction and pulls the glints to the centre. At
            // constant speed the shortest trip is 1.4 × 0.4 = 0.56 and the longest 2 × 0.55 = 1.1,
            // against a radius of 0.9, so changes to radius, speed or lifetime must be balanced
            // against each other.
            p.startSpeed = R(-2f, -1.4f);
            p.startSize = R(0.2f, 0.32f);
            p.rotationSpeed = R(-180, 180);
            p.startColors = Cols("#7DF9FF", "#B98CFF", "#FFFFFF");
            p.sizeOverLifetime = Curve(0, 1f, 1, 0.3f);
        });
        return root;
    }

    // Confetti falling across the view.
    private static GameObject ConfettiRain()
    {
        // With null, Root adds no AutoDestroy: the effect plays once but its object stays until
        // its user removes it.
        var root = Root("VFX_ConfettiRain", null);
        Layer(root, "Confetti", "Confetti", p =>
        {
            // Raised from Layer's 1 s because the last burst is set at 1.2 s. Build copies the
            // longest layer duration to the root.
            p.duration = 1.2f;
            p.bursts = new[] { new ParticleBurst(0f, 50), new ParticleBurst(0.6f, 35), new ParticleBurst(1.2f, 25) };
            // A strip 12 wide and only 0.6 high spreads the pieces across the view, and the half
            // turn reverses the direction they are emitted in.
            p.shape = new ParticleShape { type = ParticleShapeType.Box, box = new Vector2(12f, 0.6f), rotation = 180f };
            p.startLifetime = R(3f, 4.5f);
            p.startSpeed = R(0.5f, 1.8f);
            p.startSize = R(0.24f, 0.38f);
            p.startRotation = R(0, 360);
            p.rotationSpeed = R(-360, 360);
            p.gravityModifier = 0.2f;
            p.drag = 0.3f;
            p.startColors = Cols(Party);
            p.colorOverLifetime = FadeOut(0.85f);
        });
        Layer(root, "Ribbons", "Ribbon", p =>
        {
            p.duration = 1.2f;
            p.bursts = new[] { new ParticleBurst(0.1f, 12), new ParticleBurst(0.8f, 8) };
            p.shape = new ParticleShape { type = ParticleShapeType.Box, box = new Vector2(12f, 0.6f), rotation = 180f };
            p.startLifetime = R(3f, 4.5f);
            p.startSpeed = R(0.5f, 1.5f);
            p.startSize = R(0.45f, 0.6f);
            p.startRotation = R(0, 360);
            p.rotationSpeed = R(-200, 200);
            p.gravityModifier = 0.18f;
            p.drag = 0.3f;
            p.startColors = Cols(Party);
            p.colorOverLifetime = FadeOut(0.85f);
        });
        return root;
    }

    // Digging: dirt clods sprayed up and a little dust, while the finger rubs (played and stopped by the level).
    // The spray travels with the finger: left behind in the world, a fast finger trails it across the level,
    // and every frame the whole trail's width of the picture would be drawn again.
    private static GameObject Dig()
    {
        var root = Root("VFX_Dig", null);
        Layer(root, "Dirt", "Clod", p =>
        {
            p.loop = true;
            // Layer leaves playOnAwake alone, so each waiting layer has to switch it off. Build
            // lets the root start by itself only if all layers do, but a layer left on could still
            // start on its own.
            p.playOnAwake = false;
            // At 40 a second and a mean life of 0.55 s, about 22 clods are alive at a time; rate
            // and lifetime both raise the drawing cost.
            p.rateOverTime = 40;
            p.simulationSpace = ParticleSimulationSpace.Local;
            p.shape = ConeUp(45, 0.3f);
            p.startLifetime = R(0.4f, 0.7f);
            p.startSpeed = R(2f, 4f);
            p.startSize = R(0.12f, 0.22f);
            p.startRotation = R(0, 360);
            p.rotationSpeed = R(-540, 540);
            p.gravityModifier = 1.4f;
            p.colorOverLifetime = FadeOut(0.7f);
        });
        Layer(root, "Dust", "Puff", p =>
        {
            p.loop = true;
            p.playOnAwake = false;
            p.rateOverTime = 8;
            p.simulationSpace = ParticleSimulationSpace.Local;
            p.shape = CircleShape(0.3f);
            p.startLifetime = R(0.4f, 0.6f);
            p.startSpeed = R(0.3f, 0.8f);
            p.startSize = R(0.4f, 0.6f);
            p.startRotation = R(0, 360);
            p.startColor = C("#D9C4A0");
            p.sizeOverLifetime = Curve(0, 0.5f, 1, 1.1f);
            p.colorOverLifetime = FadeOut(0.3f, 0.6f);
        });
        return root;
    }

    // Running dust: small puffs left behind at the feet.
    private static GameObject Dust()
    {
        var root = Root("VFX_Dust", null);
        Layer(root, "Dust", "Puff", p =>
        {
            p.loop = true;
            p.rateOverTime = 7;
            // World space leaves each puff where it was born, which forms the trail behind a
            // moving walker; local space would carry the puffs along.
            p.simulationSpace = ParticleSimulationSpace.World;
            p.shape = new ParticleShape { type = ParticleShapeType.Box, box = new Vector2(0.3f, 0.05f) };
            p.startLifetime = R(0.4f, 0.6f);
            p.startSpeed = R(0.3f, 0.6f);
            p.startSize = R(0.22f, 0.36f);
            p.startRotation = R(0, 360);
            p.rotationSpeed = R(-90, 90);
            p.gravityModifier = -0.03f;
            p.drag = 2f;
            p.startColor = C("#EFE4D2");
            p.sizeOverLifetime = Curve(0, 0.5f, 1, 1.2f);
            p.colorOverLifetime = FadeOut(0.3f, 0.8f);
        });
        return root;
    }

    // Help! a speech bubble with an exclamation mark popping up over the prisoner, again and again.
    private static GameObject Help()
    {
        var root = Root("VFX_Help", null);
        Layer(root, "Bubble", "Exclaim", p =>
        {
            p.loop = true;
            // The loop must be longer than the bubble's 1.2 s life: 1.4 s leaves a 0.2 s pause
            // between bubbles, while a shorter loop would overlap them.
            p.duration = 1.4f;
            p.bursts = Burst(1);
            // A zero angle and a tiny radius send the bubble straight up from nearly the same spot
            // each time. At speed 0.25 for 1.2 s it climbs about 0.3 units.
            p.shape = new ParticleShape { type = ParticleShapeType.Cone, angle = 0, radius = 0.01f };
            p.startLifetime = R(1.2f);
            p.startSpeed = R(0.25f);
            p.startSize = R(0.6f);
            p.rotationSpeed = R(0);
            // The pop comes from overshooting: the scale jumps from 0.2 to 1.15 at 12% of the life
            // (0.144 s, size 0.69), settles at 1 by 22%, holds until 85% and then shrinks as the
            // bubble fades.
            p.sizeOverLifetime = Curve(0, 0.2f, 0.12f, 1.15f, 0.22f, 1f, 0.85f, 1f, 1, 0.7f);
            p.colorOverLifetime = FadeOut(0.8f);
        });
        return root;
    }

    // A lit fuse: sparks spitting and a little smoke (played by the bomb when it is lit).
    private static GameObject Fuse()
    {
        var root = Root("VFX_Fuse", null);
        Layer(root, "Smoke", "Smoke", p =>
        {
            p.loop = true;
            p.playOnAwake = false;
            p.rateOverTime = 6;
            // Smoke stays in the world, so it trails behind if the bomb moves.
            p.simulationSpace = ParticleSimulationSpace.World;
            p.shape = ConeUp(15, 0.02f);
            p.startLifetime = R(0.6f, 0.8f);
            p.startSpeed = R(0.4f, 0.6f);
            p.startSize = R(0.2f, 0.35f);
            p.startColor = C("#9AA0AA");
            p.gravityModifier = -0.1f;
            p.sizeOverLifetime = Curve(0, 0.5f, 1, 1.3f);
            p.colorOverLifetime = FadeOut(0.2f, 0.7f);
        });
        Layer(root, "Glow", "Flash", p =>
        {
            p.loop = true;
            p.playOnAwake = false;
            // A new glow is born about every 0.083 s and lives at least 0.12 s, so they overlap
            // and the varying sizes read as a flicker without dark gaps.
            p.rateOverTime = 12;
            p.shape = Point;
            p.startLifetime = R(0.12f, 0.18f);
            p.startSpeed = R(0);
            p.startSize = R(0.42f, 0.58f);
            p.startColor = C("#FFB347");
            p.colorOverLifetime = FadeOut(0.3f, 0.8f);
        });
        Layer(root, "Sparks", "Spark", p =>
        {
            p.loop = true;
            p.playOnAwake = false;
            p.rateOverTime = 30;
            p.shape = ConeUp(60, 0.02f);
            p.startLifetime = R(0.2f, 0.4f);
            p.startSpeed = R(1f, 2.2f);
            p.startSize = R(0.11f, 0.16f);
            p.speedStretch = 0.08f;
            p.gravityModifier = 0.8f;
            p.startColors = Cols("#FFE14D", "#FF9F2E", "#FFF3A0");
            p.colorOverLifetime = FadeOut(0.5f);
        });
        return root;
    }

    // A laser's end: red sparks and a pulsing glow (plays from the start).
    private static GameObject LaserHit()
    {
        var root = Root("VFX_LaserHit", null);
        Layer(root, "Glow", "Flash", p =>
        {
            p.loop = true;
            // Overlap keeps the glow unbroken: births are about 0.083 s apart and the shortest
            // life is 0.15 s. Lowering the rate below about 7 a second would let gaps appear.
            p.rateOverTime = 12;
            p.shape = Point;
            p.startLifetime = R(0.15f, 0.22f);
            p.startSpeed = R(0);
            p.startSize = R(0.4f, 0.55f);
            p.startColor = C("#FF4D6D");
            p.colorOverLifetime = FadeOut(0.3f, 0.9f);
        });
        Layer(root, "Sparks", "Spark", p =>
        {
            p.loop = true;
            p.rateOverTime = 40;
            // A circle is used so sparks scatter in all directions, whichever way the beam
            // arrives.
            p.shape = CircleShape(0.05f);
            p.startLifetime = R(0.15f, 0.3f);
            p.startSpeed = R(1.5f, 3f);
            p.startSize = R(0.1f, 0.14f);
            p.speedStretch = 0.07f;
            p.gravityModifier = 0.4f;
            p.startColors = Cols("#FF4D6D", "#FF8FA3", "#FFD1DC");
            p.colorOverLifetime = FadeOut(0.5f);
        });
        return root;
    }

    // A room object changing: sparkles and stars over it (waits for Play).
    private static GameObject Decor()
    {
        var root = Root("VFX_Decor", null);
        Layer(root, "Sparkles", "Glint", p =>
        {
            // Both layers wait for Play but keep Layer's loop = false, so one Play gives one burst
            // of each.
            p.playOnAwake = false;
            p.bursts = Burst(16);
            p.shape = CircleShape(1.2f);
            p.startLifetime = R(0.6f, 1f);
            p.startSpeed = R(0.2f, 0.8f);
            p.startSize = R(0.3f, 0.55f);
            p.rotationSpeed = R(-90, 90);
            p.startColors = Cols("#FFE14D", "#FFF3A0", "#FFFFFF");
            p.sizeOverLifetime = Curve(0, 0.2f, 0.3f, 1f, 1, 0f);
        });
        Layer(root, "Stars", "Star", p =>
        {
            p.playOnAwake = false;
            p.bursts = Burst(10);
            p.shape = CircleShape(1f);
            p.startLifetime = R(0.6f, 0.9f);
            p.startSpeed = R(1f, 2f);
            p.startSize = R(0.2f, 0.3f);
            p.rotationSpeed = R(-200, 200);
            p.gravityModifier = 0.2f;
            p.drag = 1.5f;
            p.startColors = Cols("#FFD23F", "#FF8FB1", "#7FDBFF");
            p.sizeOverLifetime = Curve(0, 0.5f, 0.2f, 1f, 1, 0f);
        });
        return root;
    }
}
