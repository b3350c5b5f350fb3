/*
 * Offers content loading a wide range of field types to fill: numbers, text, enums, vectors,
 * collections, nested records, scene references and assets. It has no behaviour. Where an
 * initialiser is not zero or null, a field that content left alone can be told from one that was
 * reset.
 */
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Tests.Content;

/// <summary>One content field of every kind, with defaults that are not the zero value.</summary>
public class FieldProbe : Component
{
    public bool flag;
    public int count = 7;
    public long big;
    public byte small;
    public uint unsigned;
    public float speed = 1.5f;
    public double precise;
    public decimal money;
    public char letter = 'a';
    public string text = "default";
    public string? nothing = "set";
    public ProbeMode mode = ProbeMode.Walk;
    public ProbeFlags flags;
    public Vector2 v2;
    public Vector3 v3 = new(1, 2, 3);
    public Color color = Color.white;
    public Rect area;
    public Quaternion turn;
    public LayerMask mask;
    public int? maybe;
    /// <summary>
    /// Infinity has no JSON number form, so this default needs special treatment when written as
    /// JSON.
    /// </summary>
    public float far = float.PositiveInfinity;
    public int[] numbers = Array.Empty<int>();
    public List<string> words = new();
    public ProbeRecord record = new();
    public ProbeRecord[]? records;
    public ProbePoint point;
    public GameObject? target;
    public Transform? pivot;
    public FieldProbe? other;
    public Component? anyComponent;
    public EngineObject? anything;
    public Transform[] waypoints = Array.Empty<Transform>();
    public Sprite? sprite;
    public Texture2D? texture;
    public GameObject? prefab;
    public TextAsset? notes;

    /// <summary>
    /// The attributes reverse what visibility suggests: this private field is marked for
    /// serialisation, the public one below is excluded.
    /// </summary>
    [SerializeField] private int secret = 5;
    [NonSerialized] public int scratch = 9;

    public int Secret { get => secret; set => secret = value; }
}
