using System.Globalization;

namespace Swarmfall.ProfileKill;

/// <summary>The counts of a kill run.</summary>
/// <param name="Kills">Processes killed.</param>
/// <param name="WhileSaving">Kills aimed at a process busy saving (the others land at any moment from its start).</param>
/// <param name="ConfirmedSaves">Saves the killed processes reported complete.</param>
/// <param name="Lost">Checks that found less stored than a save had reported.</param>
/// <param name="Unreadable">Checks that found the profile or its backup unreadable, or a profile kept aside.</param>
/// <param name="Failures">Processes that ended on their own or logged a profile problem.</param>
/// <param name="Seed">The seed of the kill moments.</param>
/// <param name="Problems">What each failed check found.</param>
public sealed record KillReport(int Kills, int WhileSaving, long ConfirmedSaves, int Lost, int Unreadable, int Failures, int Seed, IReadOnlyList<string> Problems)
{
    /// <summary>True when nothing was lost, everything read and no process failed.</summary>
    public bool Clean => Lost == 0 && Unreadable == 0 && Failures == 0;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"profile kill test: kills {Kills} (while saving {WhileSaving}, at any moment {Kills - WhileSaving}), confirmed saves {ConfirmedSaves}, lost {Lost}, unreadable {Unreadable}, failures {Failures}, seed {Seed}")
        + string.Concat(Problems.Select(p => Environment.NewLine + "  " + p));
}
