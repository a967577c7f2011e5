#version 330

// Outlines, in world space. The edge variant pushes every corner out along its smoothed normal by a fixed number
// of pixels on screen, making a shell drawn from its inside faces; HIDDEN keeps the shape and hands the fragment
// its place and normal for the see-through silhouette.
in vec3 vertexPosition;
in vec3 vertexNormal;

uniform mat4 mvp;
#ifdef HIDDEN
out vec3 fragPosition;
out vec3 fragNormal;
#else
uniform vec2 pixelToClip; // 2 / viewport size
uniform float width;      // pixels
#endif

void main()
{
    vec4 clip = mvp * vec4(vertexPosition, 1.0);
#ifdef HIDDEN
    fragPosition = vertexPosition;
    fragNormal = vertexNormal;
#else
    vec2 outward = (mvp * vec4(vertexNormal, 0.0)).xy;
    float length2 = dot(outward, outward);
    if (length2 > 1e-12)
    {
        clip.xy += outward * inversesqrt(length2) * width * pixelToClip * clip.w;
    }
#endif
    gl_Position = clip;
}
