namespace GottaGo.Engine.Rendering;

/// <summary>Built-in white particle images, tinted by the particle colour, for effects without a sprite.</summary>
public enum ParticleTexture
{
    /// <summary>A round dot fading out to its rim (smoke, dust, glow).</summary>
    SoftDot = 0,
    /// <summary>A crisp filled circle.</summary>
    Circle = 1,
    /// <summary>A five-pointed star (hits, sparkles).</summary>
    Star = 2,
    /// <summary>A filled square (confetti, splinters).</summary>
    Square = 3,
    /// <summary>A thin circle outline (shock rings).</summary>
    Ring = 4,
    /// <summary>A four-pointed glint (coin sparkle).</summary>
    Glint = 5,
}
