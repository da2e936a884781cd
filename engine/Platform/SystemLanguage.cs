/*
 * Lists languages; Unknown comes first, so an unset value reads as Unknown.
 */
namespace Engine.Platform;

public enum SystemLanguage
{
    Unknown,
    English,
    Spanish,
    Portuguese,
    French,
    German,
    Italian,
    Japanese,
    Korean,
    Russian,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
}
