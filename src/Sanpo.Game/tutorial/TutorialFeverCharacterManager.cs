using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;

namespace Sanpo.Game.Tutorial;

/// <summary>
/// The first walk's party: every friend of the table but the black cat and the host, as many
/// as the party holds, dancing on the line Diruroze stands on.
/// </summary>
public sealed class TutorialFeverCharacterManager : FeverCharacterManager
{
    /// <inheritdoc/>
    protected override IEnumerable<int> Candidates() =>
        ResourceLoader.characterDatas.Where(c => c.Value.name != KuronekoName && c.Value.name != PartyName).Select(c => c.Key);

    /// <inheritdoc/>
    protected override int GuestCount() => characterNum;

    /// <inheritdoc/>
    protected override float CharacterLine() => TutorialSanpoManager.DirurozePosition.Y;
}
