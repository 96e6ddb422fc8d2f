using System.Numerics;
using Vantu.Engine;

namespace Vantu.Platform.BehaviourTrees;

// The kinds a tree can declare. Task defaults are written as plain values: `public SharedFloat distance = 10f;`

public sealed class SharedFloat : SharedVariable<float>
{
    public static implicit operator SharedFloat(float value) => new() { Value = value };
}

public sealed class SharedInt : SharedVariable<int>
{
    public static implicit operator SharedInt(int value) => new() { Value = value };
}

public sealed class SharedBool : SharedVariable<bool>
{
    public static implicit operator SharedBool(bool value) => new() { Value = value };
}

public sealed class SharedString : SharedVariable<string>
{
    public SharedString() => Value = "";
    public static implicit operator SharedString(string value) => new() { Value = value };
}

public sealed class SharedVector3 : SharedVariable<Vector3>
{
    public static implicit operator SharedVector3(Vector3 value) => new() { Value = value };
}

/// <summary>A scene object; tree files can only leave it empty, the game fills it in.</summary>
public sealed class SharedGameObject : SharedVariable<GameObject?> { }

public sealed class SharedTransform : SharedVariable<Transform?> { }

/// <summary>Any game object reference that fits no other kind.</summary>
public sealed class SharedObject : SharedVariable<object?> { }
