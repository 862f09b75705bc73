/*
 * Selects how GridLayoutGroup.Columns derives the column count of its cells.
 */
namespace Pawstand.Engine.UI;

public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
