namespace CarRun;

/// <summary>The police siren as the road frame drives it: louder as the police car closes in, stopped after the ending's fade.</summary>
public interface IRoadSiren
{
    void SetVolume(float volume);

    void Stop();
}
