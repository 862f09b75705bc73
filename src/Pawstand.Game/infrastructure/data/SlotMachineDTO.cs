/*
 * Gathers the slot machine's whole configuration: spin drop settings, the items, and the separate
 * tables for slot outcomes, rarities, machine levels, item levels, sales and additional stats.
 * GetSlotMachineDto returns it.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class SlotMachineDTO
{
    public int SpinDropCoeff;
    public float SpinDropChance;
    public List<ItemDTO> ItemsDataList;
    public List<SlotChanceDto> SlotChanceList;
    public List<DropInCasinoDTO> DropInCasinoList;
    public List<RareDropChanceDto> RareDropChanceList;
    public List<SlotMachineLevelDto> SlotMachineLevelList;
    public List<ItemLevelDropChanceDto> ItemLevelDropChanceList;
    public List<ItemFromSaleCurrencyDto> ItemFromSaleCurrencyList;
    public List<AdditionalStatDropChanceDto> AdditionalStatDropChanceList;
}
