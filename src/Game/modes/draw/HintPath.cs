namespace DrawToPee;

/// <summary>One line of a level's hint: the character that draws it and its points in world coordinates.</summary>
public sealed record HintPath(CharacterController character, Vector3[] points);
