/*
 * Root of the configuration document. GameDataJson reads and writes it, and GameDataValidator
 * looks for missing sections first, because its later checks dereference them.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class GameDTO
{
    public PlayerDTO PlayerDto;
    public SlotMachineDTO SlotMachineDto;
    public List<LootBoxDTO> LootBoxList;
    public List<SpellDTO> SpellsDtoList;
    public List<EnemyDTO> EnemyList;
    public List<LevelDTO> LevelsList;
    public List<SessionWeaponDTO> SessionWeaponsList;
    public List<ShopDTO> ShopCurrencyList;
    public TasksDTO TasksDto;
    public TutorialDTO TutorialDTO;
    public List<OfflineRewardDTO> OfflineRewardDto;
}
