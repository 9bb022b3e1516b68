/*
 * Bounds-checked steps left and right share one switch, which swaps the visible page and moves the
 * index.
 */
using DollShift.Engine.Objects;

namespace DollShift.Game.Flow;

/// <summary>Shows one page of a multi-page card at a time and steps between them without wrapping around.</summary>
public sealed class SimplePaginationManager : Component
{
    public SceneObject[] pages = [];
    public int currentPageIndex;

    public void CycleLeft()
    {
        if (currentPageIndex > 0 && currentPageIndex < pages.Length)
        {
            Switch(currentPageIndex - 1);
        }
    }

    public void CycleRight()
    {
        // With three pages this passes at 0 and 1; an empty array never passes.
        if (currentPageIndex >= 0 && currentPageIndex < pages.Length - 1)
        {
            Switch(currentPageIndex + 1);
        }
    }

    protected override void Awake()
    {
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].OrNull()?.SetActive(i == 0);
        }
    }

    /// <summary>
    /// Needs both indices in range and different: showing comes first, so an equal index would end
    /// hidden.
    /// </summary>
    private void Switch(int next)
    {
        pages[next].OrNull()?.SetActive(true);
        pages[currentPageIndex].OrNull()?.SetActive(false);
        currentPageIndex = next;
    }
}
