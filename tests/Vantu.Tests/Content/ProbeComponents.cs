/*
 * Gives the content tests fields of many shapes to fill: numbers, enums, colours, vectors,
 * references to objects and components, arrays, lists, structs and plain classes. The tests' JSON
 * names these types and fields by their exact spelling, so a rename here must be matched in those
 * strings.
 */
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Tests.Content;

// Small components and data classes that content files in these tests set up.

public enum ProbeLane { Low, Mid, High }

public sealed class ProbeStats : Component
{
    public int health = 100;
    public float speed = 1f;
    public ProbeLane lane = ProbeLane.Mid;
    public string label = "";
    public Color tint = Color.White;
    public Transform? hitbox;
    /// <summary>
    /// Starts at a value no tested health has, so -1 means that OnCreate has not run.
    /// </summary>
    public int healthSeenAtCreate = -1;

    /// <summary>
    /// Records health as it stands at creation: a JSON value of 7 must be seen here as 7, not as
    /// the default 100.
    /// </summary>
    protected internal override void OnCreate() => healthSeenAtCreate = health;
}

public sealed class ProbeBox : Component
{
    public Vector2 size = Vector2.One;
    public Vector2 offset;
    public bool isTrigger;
}

public sealed class ProbeLinks : Component
{
    public GameObject? target;
    public ProbeBox? box;
    public RectTransform? panel;
    public GameObject? spawnTemplate;
    public ArenaSpawnProbe? spawnerTemplate;
    public GameObject[] targets = [];
}

public sealed class ArenaSpawnProbe : Component
{
    public GameObject? enemy;
    public int count;
}

public struct ProbeSceneRef
{
    public string name;
    public int index;
}

/// <summary>
/// The order fixes the numbers, so 2 in JSON means AsyncLoad.
/// </summary>
public enum ProbeOperation { None, Load, AsyncLoad }

public struct ProbeOperationEntry
{
    public ProbeSceneRef scene;
    public ProbeOperation type;
}

[Serializable]
public sealed class ProbeListener
{
    public GameObject? target;
    public string component = "";
    public string method = "";
    /// <summary>
    /// Typed as object so that null, a number, a string or a bool can all arrive.
    /// </summary>
    public object? arg;
}

public sealed class LoaderProbe : Component
{
    public float delay;
    public ProbeOperationEntry[] scenes = [];
    public List<int> waves = new();
    public List<ProbeListener> onClick = new();
}

/// <summary>An asset kind the tests register with the library.</summary>
public sealed class ProbeCurve
{
    public ProbeCurve(string name, float length) { Name = name; Length = length; }
    public string Name { get; }
    public float Length { get; }
}

public sealed class CurveUser : Component
{
    public ProbeCurve? curve;
}

public sealed class ParamsProbe
{
    public bool printOps;
    public float comboSeconds = 1f;
    public GameObject? comboPrefab;
}
