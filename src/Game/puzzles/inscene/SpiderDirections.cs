/*
 * Names the four diagonal headings a spider on the web can take.
 */
namespace Veziduda.Helpers.Enums;

public enum SpiderDirections
{
    UpRight = 0,
    UpLeft = 1,
    DownRight = 2,
    DownLeft = 3,
}
