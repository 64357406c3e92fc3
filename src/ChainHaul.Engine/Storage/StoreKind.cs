/*
 * Tags each stored value's type; the numbers are saved in the database, so changing them would
 * misread existing rows.
 */
namespace ChainHaul.Engine.Storage;

public enum StoreKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
