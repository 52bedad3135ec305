using System.Numerics;

namespace Tamber.Framework;

public static partial class Helper
{
    /// <summary>The base-100 digits of a number, most significant first, in a list shared by every call (empty for 0 or less).</summary>
    public static LinkedList<int> SplitNumber2(int number)
    {
        stack.Clear();
        for (var rest = number; rest > 0; rest /= 100)
        {
            stack.AddFirst(rest % 100);
        }

        return stack;
    }

    /// <summary>Splits a gem code into its thousands (type), hundreds (status), tens (right) and units (bottom).</summary>
    public static void GemDetail(int gem, out int type, out int status, out int right, out int bottom)
    {
        type = gem / 1000;
        status = gem % 1000 / 100;
        right = gem % 100 / 10;
        bottom = gem % 10;
    }

    /// <summary>The rotation that turns +z to look from <paramref name="a"/> towards <paramref name="b"/>, keeping +y up where it can.</summary>
    public static Quaternion GetQuaternionFromDirection(Vector3 a, Vector3 b)
    {
        var forward = b - a;
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        forward = Vector3.Normalize(forward);
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.9999f ? -Vector3.UnitZ * MathF.Sign(forward.Y) : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
