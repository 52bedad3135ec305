using System.Numerics;

namespace Swarmfall.Bench.Ecs;

// The components of the ECS workloads: two float3 for the movement loop, and ten small
// records of mixed sizes for the templates.
#pragma warning disable CS0649 // Template payloads: only their size and copying matter, not their values.
internal struct Position
{
    public Vector3 Value;
}

internal struct Velocity
{
    public Vector3 Value;
}

internal struct Part0 { public float A; }

internal struct Part1 { public Vector2 A; }

internal struct Part2 { public Vector3 A; }

internal struct Part3 { public Vector4 A; }

internal struct Part4 { public int A; public int B; }

internal struct Part5 { public Quaternion A; }

internal struct Part6 { public float A; public float B; public float C; }

internal struct Part7 { public long A; }

internal struct Part8 { public Vector3 A; public float B; }

internal struct Part9 { public byte A; }
