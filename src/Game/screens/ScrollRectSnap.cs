using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Screens;

/// <summary>
/// The endless room carousel: a row of entries on a moving panel that comes to rest with one
/// entry on the centre point, steps once per drag, and moves entries from one end of the row to
/// the other so the row never runs out. While a drag is on, the scene's scroll view moves the
/// panel; otherwise the panel glides here.
/// </summary>
public sealed class ScrollRectSnap : Component
{
    public UiRect? panel;
    public SceneObject[] btns = [];
    public UiRect? center;
    public float[] distances = [];
    public float[] distanceReposition = [];
    public bool draging;
    public int btnDistanece;
    public int minButtonNum;
    public bool isScrollIndexSet;

    private Camera? cam;

    private int Cycle => btnDistanece * btns.Length;

    public override void OnStart()
    {
        cam = Runtime.Find("Main Camera")?.GetComponent<Camera>();
        distances = new float[btns.Length];
        distanceReposition = new float[btns.Length];
        btnDistanece = (int)MathF.Abs(Entry(1).AnchoredPosition.X - Entry(0).AnchoredPosition.X);
        var index = Interfejs.SelectedRoom - 1;
        SetToIndex(index < 0 ? btns.Length - 1 : index);
    }

    public override void OnUpdate()
    {
        if (panel == null || center == null || cam == null)
        {
            return;
        }

        var centre = WorldX(center);
        for (var i = 0; i < btns.Length; i++)
        {
            var d = centre - WorldX(Entry(i));
            distanceReposition[i] = d;
            distances[i] = MathF.Abs(d);
            if (d > 30)
            {
                MoveByCycles(i, 1);
            }
            else if (d < -30)
            {
                MoveByCycles(i, -1);
            }
        }

        var m = distances.Min();
        if (!isScrollIndexSet)
        {
            // Ties go to the highest index.
            minButtonNum = Array.LastIndexOf(distances, m);
        }

        if (m > 1.5f && !isScrollIndexSet)
        {
            if (distanceReposition[minButtonNum] > 0)
            {
                Next();
            }
            else
            {
                Previous();
            }
        }

        if (!draging)
        {
            Glide(Runtime.Time.DeltaTime);
        }
    }

    public void SetToIndex(int ind)
    {
        minButtonNum = ind;
        if (panel != null)
        {
            panel.AnchoredPosition = new Vector2(-Entry(ind).AnchoredPosition.X, panel.AnchoredPosition.Y);
        }
    }

    public void ScrolToIndex(int ind)
    {
        minButtonNum = ind;
        isScrollIndexSet = true;
    }

    public void Next()
    {
        minButtonNum = (minButtonNum + 1) % btns.Length;
        isScrollIndexSet = true;
        MoveByCycles((minButtonNum + 1) % btns.Length, 1);
    }

    public void Previous()
    {
        minButtonNum = Before(minButtonNum);
        isScrollIndexSet = true;
        MoveByCycles(Before(minButtonNum), -1);
    }

    public void StartDrag()
    {
        isScrollIndexSet = false;
        draging = true;
    }

    public void EndDrag() => draging = false;

    public int GetCurrentButtonIndex() => minButtonNum;

    private int Before(int index) => index - 1 < 0 ? btns.Length - 1 : index - 1;

    private void Glide(float frameSeconds)
    {
        var target = -Entry(minButtonNum).AnchoredPosition.X;
        var t = MathF.Min(1f, 10f * frameSeconds * 0.5f);
        var p = panel!.AnchoredPosition;
        panel.AnchoredPosition = new Vector2(p.X + ((target - p.X) * t), p.Y);
    }

    private void MoveByCycles(int index, int cycles)
    {
        var entry = Entry(index);
        entry.AnchoredPosition += new Vector2(Cycle * cycles, 0);
    }

    /// <summary>Where the element's pivot is in the main camera's world.</summary>
    private float WorldX(UiRect rect)
    {
        var screen = rect.ScreenPosition;
        return cam!.ScreenToWorldPoint(new Vector3(screen, 0)).X;
    }

    private UiRect Entry(int index) => btns[index].GetComponent<UiRect>()!;
}
