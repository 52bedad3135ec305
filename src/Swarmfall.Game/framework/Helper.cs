namespace Tamber.Framework;

/// <summary>
/// Small shared functions: cached waits, time formatting and arithmetic, shuffling and random
/// picks, random positions, and a few odds and ends. Split by concern over the Helper.*.cs files.
/// </summary>
public static partial class Helper
{
    // Reused by SplitNumber2 so asking for the digits allocates nothing after the first call.
    private static readonly LinkedList<int> stack = new();
}
