/*
 * Builds one variant of the surface shader as a GL program and feeds it its uniforms. The
 * constructor compiles and links both stages, then sets the sampler units and looks up the other
 * locations once, so that Use sends only what changes between brushes. Every call, Dispose
 * included, needs the GL context to be current.
 */
using Silk.NET.OpenGL;

namespace Zuna.Desktop;

/// <summary>A linked variant of the surface shader.</summary>
internal sealed unsafe class SurfaceProgram : IDisposable
{
    public const int PictureUnit = 0;
    public const int GrainUnit = 1;

    private readonly GL _gl;
    private readonly uint _handle;
    private readonly int _worldToClip;
    private readonly int _grainStrength;
    private readonly (int A, int B, int C) _parameters;

    public SurfaceProgram(GL gl, ShaderVariant variant)
    {
        (_gl, _handle) = (gl, gl.CreateProgram());
        // If this throws, the caller gets no object to dispose, so the program is deleted here.
        try
        {
            Attach(ShaderType.VertexShader, "surface.vert", variant);
            Attach(ShaderType.FragmentShader, "surface.frag", variant);
            gl.LinkProgram(_handle);
            if (gl.GetProgram(_handle, ProgramPropertyARB.LinkStatus) == 0)
                throw new InvalidOperationException($"{variant} does not link: {gl.GetProgramInfoLog(_handle)}");
        }
        catch
        {
            gl.DeleteProgram(_handle);
            throw;
        }

        // Uniform1 writes to the program in use; the units then stay with it, so Use need not
        // repeat them.
        gl.UseProgram(_handle);
        gl.Uniform1(Locate("picture"), PictureUnit);
        gl.Uniform1(Locate("grain"), GrainUnit);
        (_worldToClip, _grainStrength) = (Locate("worldToClip"), Locate("grainStrength"));
        _parameters = (Locate("a"), Locate("b"), Locate("c"));
    }

    public void Use(in Brush brush, Matrix4x4 worldToClip)
    {
        _gl.UseProgram(_handle);
        // Untransposed, the matrix's rows are read as columns, so its translation (M41 to M43)
        // lands in the fourth column, as a shader multiplying matrix by vector needs.
        _gl.UniformMatrix4(_worldToClip, 1, false, (float*)&worldToClip);
        _gl.Uniform1(_grainStrength, brush.Grain);
        _gl.Uniform4(_parameters.A, brush.A);
        _gl.Uniform4(_parameters.B, brush.B);
        _gl.Uniform4(_parameters.C, brush.C);
    }

    public void Dispose() => _gl.DeleteProgram(_handle);

    /// <summary>
    /// Gives -1 for a uniform that the variant compiles out; GL ignores values sent there.
    /// </summary>
    private int Locate(string uniform) => _gl.GetUniformLocation(_handle, uniform);

    private void Attach(ShaderType type, string file, ShaderVariant variant)
    {
        using var source = new StreamReader(typeof(SurfaceProgram).Assembly.GetManifestResourceStream(file)!);
        var shader = _gl.CreateShader(type);
        // The version must come first in GLSL, so the defines follow it and precede the code they
        // switch.
        _gl.ShaderSource(shader, $"#version 330 core\n{variant.Defines}{source.ReadToEnd()}");
        _gl.CompileShader(shader);
        var log = _gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0 ? _gl.GetShaderInfoLog(shader) : null;
        if (log is null)
            _gl.AttachShader(_handle, shader);

        // An attached shader lives on in its program; one that failed goes at once.
        _gl.DeleteShader(shader);
        if (log is not null)
            throw new InvalidOperationException($"{file} does not compile as {variant}: {log}");
    }
}
