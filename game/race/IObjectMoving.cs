/// <summary>Anything the spawner moves once per physics step.</summary>
public interface IObjectMoving
{
    void Moving();
}
