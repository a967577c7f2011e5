#version 330

// The world pass: positions and flat normals to world space, and into the sun's shadow map.
in vec3 vertexPosition;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform mat4 lightVP;

out vec3 fragPosition;
out vec3 fragNormal;
out vec3 fragLightSpace;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    fragLightSpace = (lightVP * world).xyz;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
