using System.Collections.Concurrent;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.Portraits;

/// <summary>
/// Every character of the game by role and id: the policeman, the rivals (<see cref="RivalConsts"/> ids) and
/// the mafia (<see cref="MafiaConsts"/> ids). Every id has a member, a stand-in where the file had none.
/// </summary>
public sealed class Cast
{
    private readonly CastMember[] _rivals;
    private readonly CastMember[] _mafia;
    private readonly CastMember[] _all;

    public Cast(CastMember police, CastMember[] rivals, CastMember[] mafia)
    {
        if (rivals.Length != RivalConsts.LAST - RivalConsts.FIRST + 1 || mafia.Length != MafiaConsts.LAST - MafiaConsts.FIRST + 1)
        {
            throw new ArgumentException($"a cast has {RivalConsts.LAST - RivalConsts.FIRST + 1} rivals and {MafiaConsts.LAST - MafiaConsts.FIRST + 1} mafia characters, not {rivals.Length} and {mafia.Length}");
        }

        this.police = police;
        _rivals = rivals;
        _mafia = mafia;
        _all = [police, .. rivals, .. mafia];
    }

    public CastMember police { get; }

    /// <summary>Policeman, rivals by id, mafia by id.</summary>
    public IReadOnlyList<CastMember> All => _all;

    public IReadOnlyList<CastMember> Rivals => _rivals;

    public IReadOnlyList<CastMember> Mafia => _mafia;

    /// <summary>The rival with this id, or null for an id that names no rival (such as <see cref="RivalConsts.None"/>).</summary>
    public CastMember? Rival(int id) =>
        id >= RivalConsts.FIRST && id <= RivalConsts.LAST ? _rivals[id - RivalConsts.FIRST] : null;

    /// <summary>The mafia character with this id, or null for an id outside the table.</summary>
    public CastMember? MafiaMember(int id) =>
        id >= MafiaConsts.FIRST && id <= MafiaConsts.LAST ? _mafia[id - MafiaConsts.FIRST] : null;

    /// <summary>Paints every portrait not painted yet on worker threads, so none has to be painted when first shown.</summary>
    public Task PaintInBackground() => PaintInBackground(_all);

    /// <summary>
    /// Paints the portraits of those of <paramref name="members"/> not painted yet on worker threads; the task
    /// gives how many characters that was.
    /// </summary>
    public static Task<int> PaintInBackground(IReadOnlyList<CastMember> members)
    {
        var waiting = new List<CastMember>(members.Count);
        foreach (CastMember member in members)
        {
            if (!member.IsPainted && !waiting.Contains(member))
            {
                waiting.Add(member);
            }
        }

        if (waiting.Count == 0)
        {
            return Task.FromResult(0);
        }

        return Task.Run(() =>
        {
            Parallel.ForEach(Partitioner.Create(0, waiting.Count, (waiting.Count + 3) / 4), range =>
            {
                var scratch = new PortraitCanvas(CastMember.PORTRAIT_SIZE);
                for (int i = range.Item1; i < range.Item2; i++)
                {
                    waiting[i].Paint(scratch);
                }
            });
            return waiting.Count;
        });
    }
}
